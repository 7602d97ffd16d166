using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

// The shop panel's layout: the tab bar under the header, then one of three panels — balls (a large picture of
// the picked ball over a grid of cells), roads (the picked road over a sliding row of cells) and treasure (a
// scrolling list of currency rows under their headings). The buttons of a pick sit at the foot of its panel.
public sealed partial class ShopManager
{
    public const float ButtonY = -560;
    static readonly Vector2 ActionButton = new(480, 140);

    /// <summary>The panel "ShopPanel" as the home screen holds it.</summary>
    public static Node Layout()
    {
        var panel = Widget.Stretched("ShopPanel");
        // The panel is laid out for the reference width and scaled down whole on a narrower screen.
        var fit = panel.Add(Widget.Empty("Fit", new Vector2(1080, 1920)));
        fit.Add(new FitWidth { FillHeight = true });
        var tabs = fit.Add(Widget.Empty("TabBar", new Vector2(960, 120), new Vector2(0, 690)));
        tabs.Add(Tab("BtnBall", "BALLS", -320), Tab("BtnRoad", "ROADS", 0), Tab("BtnTreasure", "TREASURE", 320));
        fit.Add(BallShop(), RoadShop(), TreasureShop());
        panel.Add(new ShopManager());
        return panel;
    }

    static Node Tab(string name, string key, float x)
    {
        var tab = Widget.Button(name, EconomyLook.Get("btn_quiet"), new Vector2(300, 110), new Vector2(x, 0), null, "", 40, kind: ImageKind.Sliced);
        Ui.Bind(tab, key);
        return tab;
    }

    static Node BallShop()
    {
        var shop = Widget.Stretched("BallShop");
        shop.Add(Widget.Image("Glow", EconomyLook.Get("glow"), new Vector2(520, 520), new Vector2(0, 360)));
        shop.Add(Widget.Image("Preview", null, new Vector2(360, 360), new Vector2(0, 360)));
        shop.Add(View3DBall.Layout());
        shop.Add(Widget.Label("Name", "", 60, new Vector2(800, 80), new Vector2(0, 130), weight: FontWeight.Bold, color: EconomyLook.Gold));
        shop.Add(Widget.ScrollList("BallList", new Vector2(1040, 520), new Vector2(0, -170), stack: false));
        SkinButtons(shop);
        return shop;
    }

    static Node RoadShop()
    {
        var shop = Widget.Stretched("RoadShop");
        var demo = shop.Add(Widget.Empty("Demo", new Vector2(400, 500), new Vector2(0, 330)));
        demo.Add(Widget.Image("Road", null, new Vector2(400, 500)));
        demo.Add(Widget.Image("Lock", Ui.Sprite("icon_lock"), new Vector2(120, 120), color: new Color(1, 1, 1, 0.9f)));
        shop.Add(Widget.Label("Name", "", 60, new Vector2(800, 80), new Vector2(0, 30), weight: FontWeight.Bold, color: EconomyLook.Gold));
        shop.Add(Widget.ScrollList("RoadList", new Vector2(1080, 280), new Vector2(0, -220), ScrollAxis.Horizontal, stack: false));
        SkinButtons(shop);
        return shop;
    }

    // The buttons under a skin list; the panel shows the one that fits the pick.
    static void SkinButtons(Node shop)
    {
        var at = new Vector2(0, ButtonY);
        shop.Add(ShopLook.PayButton("BtnUnlock", ActionButton, at, () => { }));
        Ui.Bind(shop.Add(ShopLook.VideoButton("BtnUnlockADS", "", ActionButton, at, () => { })), "UNLOCK");
        Ui.Bind(shop.Add(EconomyLook.Main("BtnSelect", "", at, () => { })), "SELECT");
        var selected = shop.Add(Widget.Empty("Selected", ActionButton, at));
        selected.Add(Widget.Image("Check", EconomyLook.Get("check"), new Vector2(80, 80), new Vector2(-150, 0)));
        Ui.Bind(selected.Add(Widget.Label("Label", "", 52, new Vector2(320, 90), new Vector2(60, 0), TextAlign.Left, Theme.Good, FontWeight.Bold)), "SELECTED");
        var description = shop.Add(Widget.Label("Description", "", EconomyLook.BodySize, new Vector2(900, 140), at, color: EconomyLook.Soft));
        description.Require<Label>().Wrap = true;
    }

    static Node TreasureShop()
    {
        var shop = Widget.Stretched("TreasureShop");
        var list = shop.Add(Widget.ScrollList("ShopList", new Vector2(1040, 1360), new Vector2(0, -60), stack: false));
        var content = list.Find("Viewport/Content")!;
        content.Add(Heading("TitleDiamond", "Diamonds", "icon_diamond"), Heading("TitleGold", "Golds", "icon_gold"), Heading("TitleLive", "Lives", "icon_live"));
        return shop;
    }

    static Node Heading(string name, string key, string icon)
    {
        var heading = Widget.Empty(name, new Vector2(880, 120));
        heading.Add(Widget.Image("Icon", EconomyLook.Get(icon), new Vector2(70, 70), new Vector2(-400, -10)));
        var label = heading.Add(Widget.Label("Label", "", 56, new Vector2(700, 90), new Vector2(-10, -10), TextAlign.Left, EconomyLook.Soft, FontWeight.Bold));
        Ui.Bind(label, key, Ui.Upper);
        return heading;
    }

    /// <summary>A ball or road cell: the skin's picture, its pick frame and the lock mark.</summary>
    static Node Cell(string name, Sprite? border)
    {
        var cell = Widget.Button(name, EconomyLook.Get("panel_day"), new Vector2(230, 230), kind: ImageKind.Sliced);
        cell.Add(Widget.Image("Item", null, new Vector2(190, 190)));
        cell.Add(Widget.Image("Border", border, new Vector2(230, 230)));
        var lockMark = cell.Add(Widget.Image("Lock", Ui.Sprite("icon_lock"), new Vector2(64, 64), new Vector2(72, -72)));
        lockMark.Require<Image>().RaycastTarget = false;
        cell.Child("Border").Require<Image>().RaycastTarget = false;
        cell.Child("Item").Require<Image>().RaycastTarget = false;
        return cell;
    }
}
