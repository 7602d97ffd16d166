using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The hub's canvas, drawn over every scene: the header bar at the top of the safe area, the two loading
/// covers, the popup layer and the blocking overlay, in that order from bottom to top. The child names are the
/// ones the hub looks up.
/// </summary>
static class HubLayout
{
    public const int SortOrder = 500;

    public static Node Build()
    {
        var root = Widget.Canvas("UISupport", SortOrder);
        var safe = Widget.Stretched("Safe");
        safe.Add(new SafeArea());
        safe.Add(Header());
        root.Add(safe);
        root.Add(PlainCover());
        root.Add(RunCover());
        // Above the covers, so that a failed download's notice shows over the opaque cover.
        root.Add(Widget.Stretched("PopupUI"));
        // The flying icons draw over every window.
        root.Add(Widget.Empty("FlatEffect")).Add(new FlatEffect());
        var overlay = Widget.Stretched("Overlay");
        overlay.Add(new Image { Color = Theme.Dim });
        overlay.Add(Ui.Plain("Wait", "…", new Vector2(600, 160), default, Theme.TitleSize));
        overlay.SetActive(false);
        root.Add(overlay);
        return root;
    }

    static Node Header()
    {
        var header = Widget.Empty("Header", new Vector2(0, Theme.HeaderHeight));
        var box = header.Box();
        box.AnchorMin = new Vector2(0, 1);
        box.AnchorMax = new Vector2(1, 1);
        box.Pivot = new Vector2(0.5f, 1);
        box.SizeDelta = new Vector2(-2 * 24, Theme.HeaderHeight);
        box.AnchoredPosition = new Vector2(0, -16);
        var live = Bar("LiveBar", "icon_live", "BtnMoreLive", new Vector2(0, 0.5f), new Vector2(135, 0));
        // Under the lives number, between the icon and the "+", as the number is.
        var countdown = Ui.Plain("CountDown", "", new Vector2(NumberRight - NumberLeft, 32), new Vector2((NumberLeft + NumberRight) / 2, -31), Theme.SmallSize - 6, Theme.TextMuted);
        countdown.SetActive(false);
        live.Add(countdown);
        header.Add(live);
        header.Add(Bar("GoldBar", "icon_gold", "BtnMoreGold", new Vector2(0.5f, 0.5f), Vector2.Zero));
        header.Add(Bar("DiamondBar", "icon_diamond", "BtnMoreDiamon", new Vector2(1, 0.5f), new Vector2(-135, 0)));
        return header;
    }

    /// <summary>The largest size of a bar's number; it shrinks to fit its box.</summary>
    public const float NumberSize = 50;

    // The number's box runs from just right of the icon to just left of the "+", so that no value, however many
    // digits, reaches either.
    const float IconX = -100, IconSize = 80, PlusX = 102, PlusSize = 60, Gap = 6;
    const float NumberLeft = IconX + IconSize / 2 + Gap, NumberRight = PlusX - PlusSize / 2 - Gap;

    // One balance: a pill with the icon at its left, the number in the middle and a "+" at its right.
    static Node Bar(string name, string icon, string plus, Vector2 anchor, Vector2 position)
    {
        var bar = Widget.Image(name, Ui.Sprite("pill"), new Vector2(260, 96), color: new Color(0, 0, 0, 0.35f), kind: ImageKind.Sliced);
        var box = bar.Box();
        box.AnchorMin = box.AnchorMax = anchor;
        box.AnchoredPosition = position;
        bar.Add(Ui.Icon("Icon", icon, IconSize, new Vector2(IconX, 0)));
        var value = bar.Add(Ui.Plain("Value", "0", new Vector2(NumberRight - NumberLeft, 56), new Vector2((NumberLeft + NumberRight) / 2, 0), NumberSize, weight: FontWeight.Bold));
        // The largest balance, ten digits, shrinks as far as it must to stand whole.
        Ui.Fit(value, lines: false);
        bar.Add(Ui.IconButton(plus, "icon_plus", new Vector2(PlusX, 0), PlusSize));
        return bar;
    }

    static Node PlainCover()
    {
        var cover = Widget.Stretched("1.BlackBackground");
        cover.Add(new Image { Color = Theme.Ground });
        cover.Add(Plate(new Vector2(760, 170), default, Theme.Ground));
        cover.Add(Ui.Label("Loading", "LOADING", new Vector2(700, 120), default, Theme.HeadingSize, Theme.TextMuted));
        cover.SetActive(false);
        return cover;
    }

    /// <summary>
    /// The backing of a cover's words while the cover fades: the screen beneath is hidden behind it before the
    /// words show, so that they never stand over its texts (see <see cref="UISupport.PlateAlpha"/>).
    /// </summary>
    static Node Plate(Vector2 size, Vector2 position, Color color)
    {
        var plate = Widget.Image("Plate", Ui.Sprite("card"), size, position, color, ImageKind.Sliced);
        plate.Require<Image>().RaycastTarget = false;
        return plate;
    }

    // The cover of the run: the backdrop, a caption, the song's download bar and the pause hint.
    static Node RunCover()
    {
        var cover = Widget.Stretched("2.TutorialBackground");
        cover.Add(new Image(Ui.Sprite("backdrop")) { Color = Color.White });
        cover.Add(Plate(new Vector2(880, 680), new Vector2(0, -125), Theme.Ground));
        var label = Widget.Empty("Label", new Vector2(800, 600));
        label.Add(Ui.Label("LbDownloading", "DOWNLOADING", new Vector2(760, 110), new Vector2(0, 120), Theme.HeadingSize, weight: FontWeight.Bold));
        label.Add(Ui.Label("LbLoading", "LOADING", new Vector2(760, 110), new Vector2(0, 120), Theme.HeadingSize, weight: FontWeight.Bold));
        label.Add(Ui.Label("Hint", "HINT_DRAG", new Vector2(760, 150), new Vector2(0, -260), Theme.BodySize, Theme.TextMuted));
        label.Add(Ui.Label("HintPause", "HINT_ESCAPE_PAUSE", new Vector2(760, 90), new Vector2(0, -380), Theme.SmallSize, Theme.TextMuted));
        label.Child("Hint")!.Require<Label>().Wrap = true;
        cover.Add(label);
        var track = Widget.Image("Loading", Ui.Sprite("bar_track"), new Vector2(710, 36), new Vector2(0, 0), new Color(1, 1, 1, 0.18f), ImageKind.Sliced);
        var fill = Widget.Image("Fill", null, new Vector2(690, 16), color: Theme.Neon, kind: ImageKind.Filled);
        fill.Require<Image>().FillMethod = FillMethod.Horizontal;
        track.Add(fill);
        track.Add(Ui.Icon("Pin", "pin", 64, new Vector2(-355, 0)));
        cover.Add(track);
        var hand = Ui.Icon("Hand", "icon_play", 120, new Vector2(0, -520), new Color(1, 1, 1, 0.5f));
        cover.Add(hand);
        cover.SetActive(false);
        return cover;
    }
}
