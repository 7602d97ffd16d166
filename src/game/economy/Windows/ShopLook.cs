using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The shop's own pictures and helpers: the ball and road cells come from the skins' shop atlases, everything
/// else from the economy atlas.
/// </summary>
public static class ShopLook
{
    static Atlas? balls, roads;
    static string? root;

    static void Read()
    {
        if (balls != null && root == Host.ResourceDirectory) return;
        balls = Atlas.Load("pictures/balls/shop");
        roads = Atlas.Load("pictures/roads/shop");
        root = Host.ResourceDirectory;
    }

    /// <summary>The cell picture of ball <paramref name="id"/> ("ball_" + id), or a ball frame.</summary>
    public static Sprite? Ball(string name) { Read(); return balls!.Get(name); }

    /// <summary>A road picture: "road_" + (id − 1) in the list, "road_buy_" + (id − 1) large.</summary>
    public static Sprite? Road(string name) { Read(); return roads!.Get(name); }

    public static string Number(float value) => CatalogueText.Format(value);

    /// <summary>A pay button: the price's icon on the left and its amount beside it.</summary>
    public static Node PayButton(string name, Vector2 size, Vector2 at, Action onClick)
    {
        var button = Widget.Button(name, EconomyLook.Get("btn_main"), size, at, onClick, kind: ImageKind.Sliced);
        button.Add(Widget.Image("Icon", EconomyLook.Get("icon_gold"), new Vector2(64, 64), new Vector2(-size.X / 2 + 62, 0)));
        var value = Widget.Label("Value", "", 48, new Vector2(size.X - 130, 70), new Vector2(40, 0), weight: FontWeight.Bold, color: Theme.TextDark);
        value.Require<Label>().ShrinkToFit = true;
        button.Add(value);
        return button;
    }

    /// <summary>A video button: the video icon, and under "Value" the label "Lb" with the number of videos.</summary>
    public static Node VideoButton(string name, string text, Vector2 size, Vector2 at, Action onClick)
    {
        // The video icon at the left with the count of videos on its lower corner, both inside the button, and the
        // caption in the rest of its width, room for the longest word of a long language.
        var button = Widget.Button(name, EconomyLook.Get("btn_quiet"), size, at, onClick, kind: ImageKind.Sliced);
        const float icon = 60, left = 20;
        button.Add(Widget.Image("Video", EconomyLook.Get("icon_video"), new Vector2(icon, icon), new Vector2(-size.X / 2 + left + icon / 2, 4)));
        float from = -size.X / 2 + left + icon + 10, to = size.X / 2 - 14;
        var label = Widget.Label("Label", text, 44, new Vector2(to - from, 70), new Vector2((from + to) / 2, 0), weight: FontWeight.Bold);
        Ui.Fit(label, lines: false);
        button.Add(label);
        var count = Widget.Image("Value", EconomyLook.Get("panel_day"), new Vector2(40, 34), new Vector2(-size.X / 2 + left + icon - 8, -size.Y / 2 + 26), color: Theme.Neon, kind: ImageKind.Sliced);
        count.Add(Widget.Label("Lb", "", 26, new Vector2(38, 32), weight: FontWeight.Bold));
        count.SetActive(false);
        button.Add(count);
        return button;
    }

    /// <summary>Sets a price on a pay button made by <see cref="PayButton"/>.</summary>
    public static void ShowPrice(Node button, Currency kind, float price)
    {
        button.Child("Icon").Require<Image>().Sprite = EconomyLook.Icon(kind);
        button.Child("Value").Require<Label>().Text = Number(price);
    }
}
