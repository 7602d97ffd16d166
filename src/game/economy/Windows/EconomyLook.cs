using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The economy windows' pictures (the atlas "pictures/economy") and the few colours and sizes they share,
/// in one place so that every window reads the same.
/// </summary>
public static class EconomyLook
{
    public static readonly Color Dim = new(0.02f, 0.01f, 0.08f, 0.82f);
    public static readonly Color Text = Color.White;
    public static readonly Color Soft = new(0.78f, 0.74f, 1f);
    public static readonly Color Gold = new(1f, 0.84f, 0.3f);
    public const float TitleSize = 84, BodySize = 52, SmallSize = 40;
    public static readonly Vector2 MainButton = new(400, 140);

    public static Sprite? Get(string name) => EconomyPictures.Get(name);

    /// <summary>The icon of a currency.</summary>
    public static Sprite? Icon(Currency kind) => kind switch
    {
        Currency.GOLD => Get("icon_gold"),
        Currency.DIAMOND => Get("icon_diamond"),
        Currency.LIVE => Get("icon_live"),
        Currency.NOTE => Get("icon_note"),
        Currency.LIVE24H => Get("icon_infinity"),
        Currency.VIP => Get("icon_vip"),
        Currency.NOADS => Get("icon_noads"),
        _ => null,
    };

    /// <summary>A full-screen dim that also catches presses, so nothing behind the window is tapped.</summary>
    public static Node DimLayer()
    {
        var dim = Widget.Stretched("Dim");
        dim.Add(new Image(null) { Color = Dim });
        return dim;
    }

    /// <summary>
    /// A window's title, bound to its language key so that it follows a change of language. It keeps clear of
    /// the close button in the card's corner: a long title shrinks rather than run under it.
    /// </summary>
    public static Node Title(string key, float y) =>
        Widget.Label("Title", "", TitleSize, new Vector2(660, 120), new Vector2(0, y), weight: FontWeight.Bold).Keyed(key);

    public static Node Main(string name, string text, Vector2 at, Action onClick) => Warm(name, MainButton, at, onClick, text, 56);

    /// <summary>A window's one bright button: the warm picture with dark text, as the interface's own main buttons.</summary>
    public static Node Warm(string name, Vector2 size, Vector2 at, Action? onClick, string text, float fontSize)
    {
        var node = Widget.Button(name, Get("btn_main"), size, at, onClick, text, fontSize, kind: ImageKind.Sliced);
        node.Child("Label").Require<Label>().Color = Theme.TextDark;
        return node;
    }

    public static Node Quiet(string name, string text, Vector2 at, Action onClick) =>
        Widget.Button(name, Get("btn_quiet"), MainButton, at, onClick, text, 52, kind: ImageKind.Sliced);

    public static readonly Vector2 CloseSize = new(110, 110);

    public static Node Close(Vector2 at, Action onClick) =>
        Widget.Button("0.BtnClose", Get("btn_close"), CloseSize, at, onClick, kind: ImageKind.Simple);

    /// <summary>Slides a window's card from where it stands (the hub places it above the screen) to the centre.</summary>
    public static IEnumerable<Wait> SlideIn(Node window)
    {
        var from = window.LocalPosition;
        if (from == Vector3.Zero) yield break;
        yield return Wait.For(Tween.Over(0.3f, t => window.LocalPosition = Vector3.Lerp(from, Vector3.Zero, Tween.EaseOut(t))));
    }
}
