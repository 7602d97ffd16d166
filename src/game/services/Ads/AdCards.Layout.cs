using System.Numerics;
using System.Text;
using ZembraPulse.Platform;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Services;

// The stand-in ad's card and banner, in the interface's own look: a rounded card with a neon edge, a tag that
// says plainly what it is, a picture, the countdown with its bar, and one bright button.
public sealed partial class AdCards
{
    /// <summary>The card's width; on screens narrower than it plus a margin the card shrinks to fit.</summary>
    public const float CardWidth = 800;
    const float CardHeight = 1340;

    /// <summary>The banner strip's height in canvas units.</summary>
    public const float BannerHeight = 96;

    /// <summary>The countdown bar's full length.</summary>
    const float BarLength = 620;

    static readonly Color Backdrop = new(0.02f, 0.01f, 0.08f, 0.96f);
    static readonly Color Glow = Theme.Neon.WithAlpha(0.55f);
    static readonly Color TagGround = Theme.Neon.WithAlpha(0.18f);
    static readonly Color BannerGround = Color.Hex("#0C0826");
    static readonly Color BannerEdge = Theme.Neon.WithAlpha(0.45f);

    static Node Layout()
    {
        var root = Widget.Canvas("AdCards", CanvasOrder);
        var card = Widget.Stretched("Card");
        card.Add(new Image { Color = Backdrop });
        var glow = Widget.Image("Glow", Ui.Sprite("card"), new Vector2(CardWidth + 14, CardHeight + 14), color: Glow, kind: ImageKind.Sliced);
        glow.Require<Image>().RaycastTarget = false;
        var panel = Ui.Card("Panel", new Vector2(CardWidth, CardHeight), default, Theme.Card,
            Tag("Tag", "AD_STANDIN", 66, -CardWidth / 2 + 50, 0, 590, 30, 560),
            Widget.Image("Picture", Picture, new Vector2(700, 500), new Vector2(0, 300)).Also(p => p.Require<Image>().RaycastTarget = false),
            Ui.Label("Title", "AD_STANDIN_TITLE", new Vector2(700, 90), new Vector2(0, -30), Theme.HeadingSize, weight: FontWeight.Bold),
            Ui.Paragraph("Body", "AD_STANDIN_VIDEO", y: -130, height: 130, width: 680).Also(b => b.Require<Label>().FontSize = 38),
            Bar(new Vector2(0, -240)),
            Ui.Plain("Countdown", "", new Vector2(680, 64), new Vector2(0, -290), Theme.SmallSize + 4, Theme.Accent, weight: FontWeight.Bold),
            Ui.MainButton("BtnLearnMore", "AD_LEARN_MORE", y: -410, width: 680),
            // One line, however long the language's "skip": a broken line reads as two buttons.
            Ui.QuietButton("BtnClose", "AD_SKIP", y: -570, width: 680).Also(b => b.Child("Label")!.Require<Label>().Wrap = false));
        // The glow first, so that the card draws over it.
        card.Add(glow);
        card.Add(panel);
        root.Add(card);
        root.Add(Banner());
        return root;
    }

    // A rounded tag that names the card for what it is.
    // The end named by side (0 left, 1 right) stands at x; the width follows the word of the player's language, up
    // to maxWidth (see TagFit).
    static Node Tag(string name, string key, float height, float x, float side, float y, float fontSize, float maxWidth)
    {
        var tag = Widget.Image(name, Ui.Sprite("pill"), new Vector2(TagFit.Padding * 2, height), new Vector2(x, y), TagGround, ImageKind.Sliced);
        tag.Box().Pivot = new Vector2(side, 0.5f);
        tag.Require<Image>().RaycastTarget = false;
        var label = Ui.Label("Label", key, new Vector2(0, height - 10), fontSize: fontSize, color: Theme.Neon, weight: FontWeight.Bold);
        var box = label.Box();
        box.AnchorMin = new Vector2(0, 0.5f);
        box.AnchorMax = new Vector2(1, 0.5f);
        box.SizeDelta = new Vector2(-TagFit.Padding * 2, height - 10);
        tag.Add(label);
        tag.Add(new TagFit { MaxWidth = maxWidth });
        return tag;
    }

    static Node Bar(Vector2 position)
    {
        var track = Widget.Image("Bar", Ui.Sprite("pill"), new Vector2(BarLength, 18), position, Theme.Tab, ImageKind.Sliced);
        track.Require<Image>().RaycastTarget = false;
        var fill = Widget.Image("Fill", Ui.Sprite("pill"), new Vector2(BarLength, 18), color: Theme.Accent, kind: ImageKind.Sliced);
        var box = fill.Box();
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(0, 0.5f);
        fill.Require<Image>().RaycastTarget = false;
        track.Add(fill);
        return track;
    }

    // The slim strip along the bottom edge; it takes no press, so nothing under it is lost.
    static Node Banner()
    {
        var banner = Widget.Image("Banner", null, new Vector2(0, BannerHeight), color: BannerGround);
        var box = banner.Box();
        box.AnchorMin = new Vector2(0, 0);
        box.AnchorMax = new Vector2(1, 0);
        box.Pivot = new Vector2(0.5f, 0);
        box.SizeDelta = new Vector2(0, BannerHeight);
        box.AnchoredPosition = Vector2.Zero;
        banner.Require<Image>().RaycastTarget = false;
        var edge = Widget.Image("Edge", null, new Vector2(0, 3), color: BannerEdge);
        var e = edge.Box();
        e.AnchorMin = new Vector2(0, 1);
        e.AnchorMax = new Vector2(1, 1);
        e.Pivot = new Vector2(0.5f, 1);
        e.SizeDelta = new Vector2(0, 3);
        edge.Require<Image>().RaycastTarget = false;
        banner.Add(edge);
        // The tag grows leftwards from just before the text, so that a long word keeps the same gap.
        banner.Add(Tag("Tag", "AD_TAG", 50, -245, 1, 0, 24, 250));
        banner.Add(Ui.Label("Label", "AD_BANNER", new Vector2(520, 60), new Vector2(40, 0), 30, Theme.TextMuted, TextAlign.Left));
        return banner;
    }

    static Sprite? picture;

    /// <summary>The card's picture: a neon road under a starry sky with a glowing ball, drawn for the stand-in ad.</summary>
    static Sprite? Picture => picture ??= Sprite.FromPicture("ad_standin", Encoding.UTF8.GetBytes(PictureSvg));

    const string PictureSvg =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"700\" height=\"500\" viewBox=\"0 0 700 500\">"
        + "<defs><linearGradient id=\"sky\" x1=\"0\" y1=\"0\" x2=\"0\" y2=\"1\"><stop offset=\"0\" stop-color=\"#0B0630\"/>"
        + "<stop offset=\"0.62\" stop-color=\"#3A1670\"/><stop offset=\"1\" stop-color=\"#140A3C\"/></linearGradient>"
        + "<radialGradient id=\"ball\" cx=\"38%\" cy=\"32%\" r=\"70%\"><stop offset=\"0\" stop-color=\"#FFE7F8\"/>"
        + "<stop offset=\"0.35\" stop-color=\"#FF5FD2\"/><stop offset=\"1\" stop-color=\"#7A1466\"/></radialGradient>"
        + "<radialGradient id=\"halo\" cx=\"50%\" cy=\"50%\" r=\"50%\"><stop offset=\"0\" stop-color=\"#FF5FD2\" stop-opacity=\"0.55\"/>"
        + "<stop offset=\"1\" stop-color=\"#FF5FD2\" stop-opacity=\"0\"/></radialGradient>"
        + "<radialGradient id=\"horizon\" cx=\"50%\" cy=\"50%\" r=\"50%\"><stop offset=\"0\" stop-color=\"#FF5FD2\" stop-opacity=\"0.4\"/>"
        + "<stop offset=\"1\" stop-color=\"#FF5FD2\" stop-opacity=\"0\"/></radialGradient>"
        + "<clipPath id=\"r\"><rect width=\"700\" height=\"500\" rx=\"40\"/></clipPath></defs>"
        + "<g clip-path=\"url(#r)\"><rect width=\"700\" height=\"500\" fill=\"url(#sky)\"/>"
        + "<g fill=\"#FFFFFF\"><circle cx=\"80\" cy=\"60\" r=\"2.5\"/><circle cx=\"170\" cy=\"120\" r=\"1.8\"/><circle cx=\"260\" cy=\"44\" r=\"2\"/>"
        + "<circle cx=\"420\" cy=\"90\" r=\"2.4\"/><circle cx=\"520\" cy=\"40\" r=\"1.6\"/><circle cx=\"610\" cy=\"130\" r=\"2.2\"/>"
        + "<circle cx=\"40\" cy=\"200\" r=\"1.5\"/><circle cx=\"650\" cy=\"230\" r=\"1.7\"/><circle cx=\"340\" cy=\"150\" r=\"1.4\"/></g>"
        + "<ellipse cx=\"350\" cy=\"292\" rx=\"380\" ry=\"90\" fill=\"url(#horizon)\"/>"
        + "<path d=\"M330 290 L370 290 L600 500 L100 500 Z\" fill=\"#0A0720\"/>"
        + "<path d=\"M330 290 L100 500 M370 290 L600 500\" stroke=\"#B9A8FF\" stroke-width=\"5\" fill=\"none\"/>"
        + "<path d=\"M350 300 L350 320 M350 345 L350 375 M350 405 L350 450 M350 478 L350 500\" stroke=\"#B9A8FF\" stroke-opacity=\"0.6\" stroke-width=\"5\"/>"
        + "<circle cx=\"350\" cy=\"420\" r=\"90\" fill=\"url(#halo)\"/><circle cx=\"350\" cy=\"420\" r=\"46\" fill=\"url(#ball)\"/></g></svg>";
}
