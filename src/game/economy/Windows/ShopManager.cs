using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The shop panel of the home screen with its three tabs side by side: balls, roads and treasure. It starts on
/// the treasure tab; a tab change slides the panels over 0.2 s, and tab buttons do nothing until it is over.
/// Every load rebuilds a tab from the catalogue and the player record, so unlocks made elsewhere show.
/// </summary>
public sealed partial class ShopManager : Component
{
    static ShopManager? instance;
    public static ShopManager? Instance => Alive(instance) ? instance : null;

    public const float animationTime = 0.2f;

    public Button btnBall = null!, btnRoad = null!, btnTreasure = null!;
    public Node ballShopTrans = null!, roadShopTrans = null!, treasureShopTrans = null!, currentCenter = null!;
    public bool isMoving;
    bool wasOnScreen;

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
        ballShopTrans = Node.Child("Fit/BallShop");
        roadShopTrans = Node.Child("Fit/RoadShop");
        treasureShopTrans = Node.Child("Fit/TreasureShop");
        btnBall = Node.Child("Fit/TabBar/BtnBall").Require<Button>();
        btnRoad = Node.Child("Fit/TabBar/BtnRoad").Require<Button>();
        btnTreasure = Node.Child("Fit/TabBar/BtnTreasure").Require<Button>();
        btnBall.OnClick(BtnBall_Click);
        btnRoad.OnClick(BtnRoad_Click);
        btnTreasure.OnClick(BtnTreasure_Click);
        balls = new SkinTab(Currency.BALL, ballShopTrans);
        roads = new SkinTab(Currency.ROAD, roadShopTrans);
        balls.Unlock.OnClick(BtnBallUnlock_Click);
        balls.UnlockAds.OnClick(BtnBallUnlockADS_Click);
        balls.Select.OnClick(BtnBallSelect_Click);
        roads.Unlock.OnClick(BtnRoadUnlock_Click);
        roads.UnlockAds.OnClick(BtnRoadUnlockADS_Click);
        roads.Select.OnClick(BtnRoadSelect_Click);
    }

    protected override void OnStart()
    {
        currentCenter = treasureShopTrans;
        treasureShopTrans.LocalPosition = Vector3.Zero;
        foreach (var p in new[] { ballShopTrans, roadShopTrans })
        {
            p.LocalPosition = GSetting.RightPos;
            p.SetActive(false);
        }
        SetButton(ShopType.TREASURE);
        LoadBallShop();
        LoadRoadShop();
        LoadTreasureShop();
    }

    /// <summary>True while the home screen shows this panel.</summary>
    public bool IsOnScreen => HomeController.Instance is { } home && home.currentCenter == home.shopTrans;

    /// <summary>True while the treasure tab is what the player sees.</summary>
    public bool IsTreasureShowing => IsOnScreen && currentCenter == treasureShopTrans;

    /// <summary>True while the ball tab is what the player sees.</summary>
    public bool IsBallShowing => IsOnScreen && currentCenter == ballShopTrans;

    /// <summary>The ball preview follows the tab: shown after 0.4 s on the ball tab, hidden elsewhere.</summary>
    public void CheckShow3DBall()
    {
        if (View3DBall.Instance is not { } preview) return;
        if (currentCenter == ballShopTrans) preview.Show3DBall(0.4f);
        else preview.Hide3DBall();
    }

    // Coming back to the panel shows what changed while it was away (an unlock by an achievement, a grant).
    protected override void OnFrame()
    {
        bool on = IsOnScreen;
        if (on && !wasOnScreen) ReloadCurrShop();
        wasOnScreen = on;
    }

    public void BtnBall_Click() => ChangeTab("shop_ball", ShopType.BALL);
    public void BtnRoad_Click() => ChangeTab("shop_road", ShopType.ROAD);
    public void BtnTreasure_Click() => ChangeTab("shop_treasure", ShopType.TREASURE);

    /// <summary>After 0.2 s switches to the tab of a ball, road or treasure type as its button would.</summary>
    public void ShowShop(ShopType shopType)
    {
        if (shopType is ShopType.BALL or ShopType.ROAD or ShopType.TREASURE) StartRoutine(_ShowShop(shopType));
    }

    IEnumerable<Wait> _ShowShop(ShopType shopType)
    {
        yield return Wait.Seconds(animationTime);
        ChangeTab("shop_" + shopType.ToString().ToLowerInvariant(), shopType);
    }

    Node PanelOf(ShopType type) => type switch
    {
        ShopType.BALL => ballShopTrans,
        ShopType.ROAD => roadShopTrans,
        _ => treasureShopTrans,
    };

    static int Order(Node panel, ShopManager s) => panel == s.ballShopTrans ? 0 : panel == s.roadShopTrans ? 1 : 2;

    void ChangeTab(string eventName, ShopType type)
    {
        AnalyticHelper.Button_Click(eventName);
        var to = PanelOf(type);
        if (isMoving || to == currentCenter) return;
        Transition(currentCenter, to, Order(to, this) > Order(currentCenter, this));
        ReloadCurrShop();
        SetButton(type);
        if (type == ShopType.BALL) View3DBall.Instance?.Show3DBall(0.3f);
        else View3DBall.Instance?.Hide3DBall();
    }

    void Transition(Node from, Node to, bool forward)
    {
        currentCenter = to;
        SoundManager.instance?.Play(SoundKey.CLICK);
        isMoving = true;
        from.SetActive(true);
        to.SetActive(true);
        from.LocalPosition = Vector3.Zero;
        to.LocalPosition = forward ? GSetting.RightPos : GSetting.LeftPos;
        MoveToPos(from, forward ? GSetting.LeftPos : GSetting.RightPos, animationTime);
        MoveToPos(to, Vector3.Zero, animationTime);
        SetMoveTime(animationTime + 0.1f);
    }

    void SetMoveTime(float seconds) => Invoke(OnMoveDone, seconds);

    void MoveToPos(Node node, Vector3 position, float seconds) => StartRoutine(_MoveToPos(node, position, seconds));

    // From where the panel is to the target; a duration of 0 or less sets the target at once.
    static IEnumerable<Wait> _MoveToPos(Node node, Vector3 position, float seconds)
    {
        var start = node.LocalPosition;
        return Tween.Over(seconds, t => node.LocalPosition = Vector3.Lerp(start, position, t));
    }

    void OnMoveDone()
    {
        isMoving = false;
        foreach (var p in new[] { ballShopTrans, roadShopTrans, treasureShopTrans })
            if (p != currentCenter) p.SetActive(false);
    }

    /// <summary>Lights the chosen tab's button and dims the other two.</summary>
    public void SetButton(ShopType type)
    {
        foreach (var (button, t) in new[] { (btnBall, ShopType.BALL), (btnRoad, ShopType.ROAD), (btnTreasure, ShopType.TREASURE) })
        {
            bool on = t == type;
            button.Node.Require<Image>().Sprite = EconomyLook.Get(on ? "btn_main" : "btn_quiet");
            if (button.Node.Child("Label").Get<Label>() is { } label) label.Color = on ? Theme.TextDark : Theme.TextMuted;
        }
    }

    /// <summary>The ball tab in front with its button lit, the other two panels to the right; nothing calls it.</summary>
    public void ResetValue()
    {
        SetBaseTransform(ShopType.BALL);
        SetButton(ShopType.BALL);
    }

    /// <summary>Puts the panel of a ball, road or treasure type in front and the other two to the right; other types move nothing.</summary>
    public void SetBaseTransform(ShopType type)
    {
        if (type is not (ShopType.BALL or ShopType.ROAD or ShopType.TREASURE)) return;
        var front = PanelOf(type);
        foreach (var p in new[] { ballShopTrans, roadShopTrans, treasureShopTrans })
            p.LocalPosition = p == front ? Vector3.Zero : GSetting.RightPos;
    }

    public void ReloadCurrShop()
    {
        if (currentCenter == ballShopTrans) LoadBallShop();
        else if (currentCenter == roadShopTrans) LoadRoadShop();
        else LoadTreasureShop();
    }

    /// <summary>Removes every cell and row; the home screen calls it before it leaves for a run.</summary>
    public void BackupItem()
    {
        balls.Clear();
        roads.Clear();
        foreach (var row in allShopItem) Node.Destroy(row.Node);
        allShopItem.Clear();
    }

    /// <summary>Pays a price from a balance (the unlock buttons); the currency shop opens when it cannot be paid.</summary>
    public static bool Pay(ShopItem item, int type = 0) => ShopPurchase.Pay(item);

    internal static void ResetForNewProcess() => instance = null;
}
