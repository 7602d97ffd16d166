/*
 * Runs the ball and road tabs through one shared set of methods, with a SkinTab per kind that
 * holds the nodes, the cells and the pick. A load rebuilds the cells from the shop lists and then
 * picks the skin in use. Pick stores the choice and redraws the preview and the action button from
 * what the player owns. Paying and watching a video both end in Unlocked, which writes the unlock
 * to the player record before it refreshes the cells and the preview. OnCreate has to build both
 * tabs before anything here is called.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Economy;

// The ball and road tabs: their cells, the pick, and the buttons under the list that unlock the pick (with a
// currency or a video), make it current, or say that an achievement unlocks it.
public sealed partial class ShopManager
{
    SkinTab balls = null!, roads = null!;

    /// <summary>One skin tab's nodes and pick.</summary>
    sealed class SkinTab(Currency kind, Node panel)
    {
        public readonly Currency Kind = kind;
        public readonly Node Panel = panel;
        /// <summary>
        /// These names are the ones SkinButtons gives the nodes in the layout, for both tabs alike;
        /// renaming one there means renaming it here.
        /// </summary>
        public readonly Button Unlock = panel.Child("BtnUnlock").Require<Button>();
        public readonly Button UnlockAds = panel.Child("BtnUnlockADS").Require<Button>();
        public readonly Button Select = panel.Child("BtnSelect").Require<Button>();
        public readonly Node Selected = panel.Child("Selected");
        public readonly Label Description = panel.Child("Description").Require<Label>();
        public readonly Node Content = panel.Child(kind == Currency.BALL ? "BallList/Viewport/Content" : "RoadList/Viewport/Content");
        public readonly List<SkinShopObject> Cells = [];
        /// <summary>
        /// The id and the item change together in Pick. Until the first pick the id is 1 while the
        /// item is null, and ShowActions then leaves the buttons hidden.
        /// </summary>
        public int SelectedId = 1;
        public ShopItem? SelectedItem;

        /// <summary>
        /// Destroys the cells but keeps the pick, so a reload that finds no cell for the current
        /// skin still has the earlier choice.
        /// </summary>
        public void Clear()
        {
            foreach (var c in Cells) Node.Destroy(c.Node);
            Cells.Clear();
        }
    }

    /// <summary>
    /// Only BALL leads to the ball tab; any other kind gets the road tab, so callers should pass
    /// BALL or ROAD.
    /// </summary>
    SkinTab TabOf(Currency kind) => kind == Currency.BALL ? balls : roads;

    public int selectedBallId => balls.SelectedId;
    public int selectedRoadId => roads.SelectedId;
    public ShopItem? selectedBallItem => balls.SelectedItem;
    public ShopItem? selectedRoadItem => roads.SelectedItem;
    public IReadOnlyList<SkinShopObject> allBallItem => balls.Cells;
    public IReadOnlyList<SkinShopObject> allRoadItem => roads.Cells;

    public int SelectedId(Currency kind) => TabOf(kind).SelectedId;

    static bool Owns(Currency kind, int id) => ShopLists.Owns(kind, id);

    /// <summary>
    /// Gives 0 when there is no player record.
    /// </summary>
    static int Current(Currency kind) => PlayerData.Instance is not { } p ? 0 : kind == Currency.BALL ? p.CurrBall : p.CurrRoad;

    // Balls stand in rows of four; the list grows downwards.
    public void LoadBallShop()
    {
        var rows = ShopLists.Balls();
        balls.Clear();
        // Rounds up to whole lines: 4 rows give 7 / 4 = 1 line, 5 rows give 8 / 4 = 2 lines and a
        // height of 500.
        int lines = (rows.Count + 3) / 4;
        float height = lines * 250;
        balls.Content.Box().SizeDelta = new Vector2(0, height);
        for (int i = 0; i < rows.Count; i++)
        {
            var node = balls.Content.Add(Cell("ball-" + rows[i].EarnInt, ShopLook.Ball("ball_border")));
            node.Box().AnchoredPosition = new Vector2(-375 + 250 * (i % 4), height / 2 - 125 - 250 * (i / 4));
            balls.Cells.Add(Prepare(node.With(new BallShopObject()), rows[i]));
        }
        PickCurrent(balls);
    }

    // Roads stand in one sliding row: width 250 a cell plus 60, cells 250 apart from the left.
    public void LoadRoadShop()
    {
        var rows = ShopLists.Roads();
        roads.Clear();
        // Must match the width inside RoadCellX, which places the cells from the same 250 a cell
        // plus 60.
        float width = 250 * rows.Count + 60;
        roads.Content.Box().SizeDelta = new Vector2(width, 0);
        for (int i = 0; i < rows.Count; i++)
        {
            var node = roads.Content.Add(Cell("road-" + rows[i].EarnInt, ShopLook.Road("transparent")));
            node.Box().AnchoredPosition = new Vector2(RoadCellX(rows.Count, i), 0);
            roads.Cells.Add(Prepare(node.With(new RoadShopObject()), rows[i]));
        }
        PickCurrent(roads);
    }

    /// <summary>The x of road cell <paramref name="i"/> of <paramref name="n"/> from the middle of the row.</summary>
    public static float RoadCellX(int n, int i) => -(250f * n + 60 - 230) * 0.5f + 30 + 250 * i;

    static SkinShopObject Prepare(SkinShopObject cell, ShopItem row)
    {
        // Init takes no arguments, so the row has to be on the cell before it runs.
        cell.itemInfor = row;
        cell.Init();
        return cell;
    }

    // The tab opens on the skin in use; when none of its cells is that skin the pick stays as it was.
    void PickCurrent(SkinTab tab)
    {
        int current = Current(tab.Kind);
        if (tab.Cells.FirstOrDefault(c => c.itemId == current) is { } cell) Pick(tab.Kind, cell);
    }

    /// <summary>Picks a cell and shows under the list what can be done with it.</summary>
    public void Pick(Currency kind, SkinShopObject cell)
    {
        var tab = TabOf(kind);
        tab.SelectedId = cell.itemId;
        tab.SelectedItem = cell.itemInfor;
        // Runs over all cells after the new id is stored, so the cell that loses the pick is
        // refreshed along with the one that gains it.
        foreach (var c in tab.Cells) c.LoadFrame();
        ShowPreview(tab, cell);
        ShowActions(tab);
    }

    void ShowPreview(SkinTab tab, SkinShopObject cell)
    {
        tab.Panel.Child("Name").Require<Label>().Text = cell.itemInfor.Name;
        // A skin not yet owned is drawn fainter; the road tab also shows a lock over its picture.
        bool locked = !Owns(tab.Kind, cell.itemId);
        if (tab.Kind == Currency.BALL)
        {
            var preview = tab.Panel.Child("Preview").Require<Image>();
            preview.Sprite = ShopLook.Ball("ball_" + cell.itemId);
            preview.PreserveAspect = true;
            preview.Color = new Color(1, 1, 1, locked ? 0.6f : 1);
            return;
        }
        var demo = tab.Panel.Child("Demo/Road").Require<Image>();
        // Road pictures are numbered one below the id, so road 3 shows "road_buy_2"; ball pictures
        // use the id itself.
        demo.Sprite = ShopLook.Road("road_buy_" + (cell.itemId - 1));
        demo.PreserveAspect = true;
        demo.Color = new Color(1, 1, 1, locked ? 0.5f : 1);
        tab.Panel.Child("Demo/Lock").SetActive(locked);
    }

    void ShowActions(SkinTab tab)
    {
        // Everything is hidden first, so at most one of the five ends up visible whatever the last
        // pick left on.
        tab.Select.Node.SetActive(false);
        tab.Selected.SetActive(false);
        tab.Description.Node.SetActive(false);
        tab.Unlock.Node.SetActive(false);
        tab.UnlockAds.Node.SetActive(false);
        if (tab.SelectedItem is not { } item) return;
        // Ownership is tested before the price, so an owned skin offers selection however it was
        // priced.
        if (Owns(tab.Kind, tab.SelectedId))
        {
            (tab.SelectedId == Current(tab.Kind) ? tab.Selected : tab.Select.Node).SetActive(true);
            return;
        }
        switch (item.PriceType)
        {
            case Currency.ADS:
                tab.UnlockAds.Node.SetActive(true);
                // One video unlocks the skin, whatever number of videos the catalogue prices it at, so the
                // button carries no count: a "2" would promise a second video that is never asked for.
                tab.UnlockAds.Node.Child("Value").SetActive(false);
                break;
            case Currency.AV:
                tab.Description.Text = LocalizationManager.GetString("UNLOCK_BY_ACHI");
                tab.Description.Node.SetActive(true);
                break;
            default:
                // A price kind that is not a balance shows no button.
                if (!Balances.IsBalance(item.PriceType)) break;
                tab.Unlock.Node.SetActive(true);
                ShopLook.ShowPrice(tab.Unlock.Node, item.PriceType, item.Price);
                break;
        }
    }

    static string EventName(Currency kind) => kind == Currency.BALL ? "ball" : "road";

    public void BtnBallUnlock_Click() => UnlockWithCurrency(Currency.BALL);
    public void BtnRoadUnlock_Click() => UnlockWithCurrency(Currency.ROAD);
    public void BtnBallUnlockADS_Click() => UnlockWithVideo(Currency.BALL);
    public void BtnRoadUnlockADS_Click() => UnlockWithVideo(Currency.ROAD);
    public void BtnBallSelect_Click() => SelectPick(Currency.BALL);
    public void BtnRoadSelect_Click() => SelectPick(Currency.ROAD);

    void UnlockWithCurrency(Currency kind)
    {
        SoundManager.instance?.Play(SoundKey.BUY);
        AnalyticHelper.Button_Click("shop_" + EventName(kind) + "_unlock");
        var tab = TabOf(kind);
        // The order matters: Pay comes last, so a missing pick or an owned skin is never charged.
        if (tab.SelectedItem is not { } item || Owns(kind, tab.SelectedId) || !Pay(item)) return;
        Unlocked(tab);
    }

    void UnlockWithVideo(Currency kind)
    {
        SoundManager.instance?.Play(SoundKey.BUY);
        AnalyticHelper.Button_Click("shop_" + EventName(kind) + "_unlock_ads");
        var tab = TabOf(kind);
        if (Owns(kind, tab.SelectedId)) return;
        // The callback receives no id; the unlock reads the tab's pick when the callback runs.
        RewardVideo.Current.Show(kind == Currency.BALL ? "UNLOCK_BALL" : "UNLOCK_ROAD",
            kind == Currency.BALL ? OnBallUnlockAdsDone : OnRoadUnlockAdsDone);
    }

    /// <summary>The video has paid: the skin picked at this moment is unlocked, once.</summary>
    public void OnBallUnlockAdsDone() => UnlockByVideo(balls);

    public void OnRoadUnlockAdsDone() => UnlockByVideo(roads);

    void UnlockByVideo(SkinTab tab)
    {
        // Time has passed since the tap, so the panel may be gone or the skin already owned; the
        // second test also keeps a repeated callback from counting the same skin twice.
        if (!Alive(this) || Owns(tab.Kind, tab.SelectedId)) return;
        Unlocked(tab);
    }

    /// <summary>
    /// Shared end of both unlock paths. It needs a player record and a pick not yet owned, which
    /// the callers check, because the achievement counter goes up by one on each call. The skin is
    /// not made current; the player gets the select button instead.
    /// </summary>
    void Unlocked(SkinTab tab)
    {
        tab.Unlock.Node.SetActive(false);
        tab.UnlockAds.Node.SetActive(false);
        tab.Select.Node.SetActive(true);
        var p = PlayerData.Instance!;
        var counter = tab.Kind == Currency.BALL ? AchievementType.BUY_BALL : AchievementType.BUY_ROAD;
        if (tab.Kind == Currency.BALL) p.UnlockBall(tab.SelectedId);
        else p.UnlockRoad(tab.SelectedId);
        AchievementData.SetInt(counter, AchievementData.GetInt(counter) + 1);
        // Comes after the record is written, since the lock state is worked out from ownership.
        foreach (var c in tab.Cells) { c.CheckLockItem(); c.LoadFrame(); }
        if (tab.Cells.FirstOrDefault(c => c.itemId == tab.SelectedId) is { } cell) ShowPreview(tab, cell);
        // Looks the row up by kind and id in the whole catalogue; without a match no purchase is
        // reported.
        if (GSetting.ListShopItem.FirstOrDefault(r => r.EarnType == tab.Kind && r.EarnInt == tab.SelectedId) is { } row)
            AnalyticHelper.Item_Buy(row.Name, tab.Kind.ToString(), row.Price, row.PriceType);
    }

    void SelectPick(Currency kind)
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click("shop_" + EventName(kind) + "_select");
        var tab = TabOf(kind);
        // Only an owned skin can become current; the click is still reported when this returns.
        if (PlayerData.Instance is not { } p || !Owns(kind, tab.SelectedId)) return;
        if (kind == Currency.BALL) p.SetCurrBall(tab.SelectedId);
        else p.SetCurrRoad(tab.SelectedId);
        tab.Select.Node.SetActive(false);
        tab.Selected.SetActive(true);
        if (tab.SelectedItem is { } row) AnalyticHelper.Item_Usage(row.Name, kind.ToString());
    }

    /// <summary>The received-skin popup made a skin current: the tab shows it as selected.</summary>
    public void ShowSelected(Currency kind)
    {
        var tab = TabOf(kind);
        // If another skin is picked, the buttons describe that one and stay as they are.
        if (tab.SelectedId != Current(kind)) return;
        tab.Select.Node.SetActive(false);
        tab.Selected.SetActive(true);
    }
}
