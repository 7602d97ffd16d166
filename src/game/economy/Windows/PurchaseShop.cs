using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// A list window of every catalogue row, one cell each, named "shop_" + the row's index so that its
/// <see cref="ShopItemSelection"/> knows the row; a video-priced row shows its video button. No screen opens it:
/// the currency shop sells the rows; it is kept complete for a scene that wants the whole catalogue listed.
/// </summary>
public sealed class PurchaseShop : SettingUI
{
    static PurchaseShop? instance;
    public static PurchaseShop? Instance => Alive(instance) ? instance : null;

    /// <summary>The resource template of a cell.</summary>
    public const string CellTemplate = "Prefabs/ShopItem", CellTag = "ShopItem";
    public const float CellHeight = 160, CellDistance = 20;

    /// <summary>The index of the video row last tapped; nothing reads it yet.</summary>
    public int processId = -1;

    public static Node Layout()
    {
        if (!Template.IsDefined(CellTemplate)) Template.Define(CellTemplate, Cell);
        var root = Widget.Stretched("PurchaseShop");
        root.Add(EconomyLook.DimLayer());
        var window = root.Add(Widget.Stretched("Window"));
        window.Add(Widget.Image("Background", EconomyLook.Get("panel_card"), new Vector2(1000, 1700), kind: ImageKind.Sliced));
        var title = window.Add(EconomyLook.Title("SHOP", 760));
        title.Add(Widget.Button("BtnClose", EconomyLook.Get("btn_close"), new Vector2(110, 110), new Vector2(440, 40), kind: ImageKind.Simple));
        window.Add(Widget.ScrollList("1.Scroll", new Vector2(960, 1460), new Vector2(0, -60), spacing: CellDistance));
        root.Add(new PurchaseShop());
        root.SetActive(false);
        return root;
    }

    static Node Cell()
    {
        var cell = Widget.Button("ShopItem", EconomyLook.Get("panel_day"), new Vector2(900, CellHeight), kind: ImageKind.Sliced);
        cell.Add(Widget.Image("Icon", EconomyLook.Icon(Currency.DIAMOND), new Vector2(100, 100), new Vector2(-360, 0)));
        var name = cell.Add(Widget.Label("Name", "", 48, new Vector2(460, 80), new Vector2(-60, 0), TextAlign.Left, EconomyLook.Gold, FontWeight.Bold));
        name.Require<Label>().ShrinkToFit = true;
        var video = cell.Add(ShopLook.VideoButton("BtnADS", "", new Vector2(250, 110), new Vector2(310, 0), () => { }).Keyed("FREE"));
        video.Require<Image>().RaycastTarget = false;
        cell.Add(new ShopItemSelection());
        return cell;
    }

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
    }

    Node Content => window!.Child("1.Scroll/Viewport/Content");

    public void Init()
    {
        if (!isLoaded)
        {
            SettingWindow();
            window!.Child("Title/BtnClose").Require<Button>().OnClick(BtnClose_Click);
            isLoaded = true;
        }
        UISupport.DestroyGOByTag(CellTag);
        Node.SetActive(true);
        LoadContent();
        ShowUI();
    }

    void LoadContent()
    {
        var template = Template.Find(CellTemplate);
        if (template == null) return;
        var rows = GSetting.ListShopItem;
        for (int i = 0; i < rows.Count; i++)
        {
            var cell = template.Instantiate(Content);
            cell.Name = "shop_" + i;
            cell.Tag = CellTag;
            cell.Child("Name").Require<Label>().Text = rows[i].Name;
            cell.Child("BtnADS").SetActive(rows[i].PriceType == Currency.ADS);
        }
    }

    internal static void ResetForNewProcess() => instance = null;
}
