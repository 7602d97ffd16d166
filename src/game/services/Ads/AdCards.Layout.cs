using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game;

public sealed partial class AdCards
{
    static readonly Color Backdrop = new(0.02f, 0.01f, 0.08f, 0.94f);
    static readonly Color PanelColor = Color.Hex("#1E1A4A");
    static readonly Color FrameColor = Color.Hex("#3B3486");
    static readonly Color MainColor = Color.Hex("#7C5CFF");
    static readonly Color QuietColor = Color.Hex("#2C2766");
    static readonly Color Muted = Color.Hex("#B9B3E8");
    static readonly Color BannerColor = Color.Hex("#0C0A22");

    static Node Layout()
    {
        var root = Widget.Canvas("AdCards", CanvasOrder);
        var card = Widget.Stretched("Card");
        card.Add(new Image { Color = Backdrop });
        var frame = Widget.Image("Frame", null, new Vector2(872, 1072), color: FrameColor).Rounden(52);
        var panel = Widget.Image("Panel", null, new Vector2(860, 1060), color: PanelColor).Rounden(46);
        panel.Add(
            Widget.Label("Tag", "PLACEHOLDER", 34, new Vector2(760, 60), new Vector2(0, 440), color: Muted, weight: FontWeight.Bold),
            Widget.Label("Title", "Advertisement", 72, new Vector2(760, 110), new Vector2(0, 340), weight: FontWeight.Bold),
            Widget.Image("Screen", null, new Vector2(720, 405), new Vector2(0, 60), Color.Hex("#0A0826")).Rounden(28),
            Widget.Label("Body", "No real ad plays in this version of the game.", 36, new Vector2(660, 120), new Vector2(0, 60), color: Muted),
            Widget.Label("Countdown", "", 48, new Vector2(720, 80), new Vector2(0, -190), weight: FontWeight.Bold),
            Widget.Button("BtnLearnMore", null, new Vector2(560, 120), new Vector2(0, -300), text: "Learn more", color: MainColor).Rounden(60),
            Widget.Button("BtnClose", null, new Vector2(560, 100), new Vector2(0, -430), text: "Close", fontSize: 40, color: QuietColor).Rounden(50));
        card.Add(frame);
        card.Add(panel);
        root.Add(card);

        var banner = Widget.Image("Banner", null, new Vector2(0, 96), color: BannerColor);
        var box = banner.Box();
        box.AnchorMin = new Vector2(0, 0);
        box.AnchorMax = new Vector2(1, 0);
        box.Pivot = new Vector2(0.5f, 0);
        box.SizeDelta = new Vector2(0, 96);
        box.AnchoredPosition = Vector2.Zero;
        banner.Require<Image>().RaycastTarget = false;
        banner.Add(Widget.Label("Label", "Ad placeholder", 34, new Vector2(600, 80), color: Muted));
        root.Add(banner);
        return root;
    }
}
