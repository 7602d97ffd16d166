/*
 * Builds the currency shop's node tree once, inactive and with its texts blank, and hangs the
 * PremiumShop component on its root. The other half of the class finds these nodes by name and
 * fills them: Init activates the root, ShowBalance sets the icon and value, and FitCard resizes
 * and moves the card's parts to suit the number of rows.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

// The currency shop's layout: a card with the list's heading, the balance it sells, a scrolling list of rows
// and the close button.
public sealed partial class PremiumShop
{
    /// <summary>
    /// Tallest view of the list before it scrolls: five rows need 5 * 215 = 1075 and fit, six need
    /// 1290 and are held to 1100.
    /// </summary>
    public const float ViewHeight = 1100;

    public static Node Layout()
    {
        var root = Widget.Stretched("PremiumShop");
        root.Add(EconomyLook.DimLayer());
        var window = root.Add(Widget.Empty("Window", new Vector2(1000, 1500)));
        window.Add(new FitWidth { Reference = 1040 });
        window.Add(Widget.Image("Background", EconomyLook.Get("panel_card"), new Vector2(1000, 1500), new Vector2(0, 30), kind: ImageKind.Sliced));
        window.Add(EconomyLook.Title("", 680));
        var balance = window.Add(Widget.Image("Balance", EconomyLook.Get("panel_day"), new Vector2(380, 100), new Vector2(0, 555), kind: ImageKind.Sliced));
        balance.Add(Widget.Image("Icon", EconomyLook.Get("icon_gold"), new Vector2(72, 72), new Vector2(-130, 0)));
        balance.Add(Widget.Label("Value", "", 54, new Vector2(240, 80), new Vector2(40, 0), weight: FontWeight.Bold, color: EconomyLook.Gold));
        // Unstacked, because LoadContent places each row itself with RowY.
        window.Add(Widget.ScrollList("ViewPort", new Vector2(940, ViewHeight), new Vector2(0, -95), stack: false));
        var empty = window.Add(Widget.Label("Empty", "", EconomyLook.BodySize, new Vector2(860, 120), color: EconomyLook.Soft).Keyed("SHOP_EMPTY"));
        empty.SetActive(false);
        // Added before the close button, whose handler is a method of this component.
        var shop = root.AddComponent<PremiumShop>();
        window.Add(EconomyLook.Close(new Vector2(440, 720), shop.BtnCloseSub_Click));
        root.SetActive(false);
        return root;
    }
}
