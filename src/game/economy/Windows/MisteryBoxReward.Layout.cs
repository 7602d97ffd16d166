using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

// The mystery-box window's layout: the box with its count badge, the two rewards behind it, and the buttons.
public sealed partial class MisteryBoxReward
{
    /// <summary>Makes the window, hidden, under <paramref name="parent"/> (a canvas of the game scene).</summary>
    static readonly Vector2 CardSize = new(960, 1400), GlowSize = new(620, 620), BoxSize = new(380, 380),
        BadgeSize = new(110, 110), SlotSize = new(340, 300), VideoMarkSize = new(80, 80);

    /// <summary>
    /// Draws the window's pictures, every reward's icon among them, at the sizes it shows them at on a canvas of
    /// <paramref name="pixelsPerUnit"/>, without building the window: the end of a run then opens it without
    /// drawing a picture for the first time.
    /// </summary>
    public static void ReadyPictures(float pixelsPerUnit)
    {
        void Ready(Sprite? sprite, Vector2 size, ImageKind kind = ImageKind.Simple) =>
            Image.ReadyPicture(sprite, size, pixelsPerUnit, kind);
        Ready(EconomyLook.Get("panel_card"), CardSize, ImageKind.Sliced);
        Ready(EconomyLook.Get("glow"), GlowSize);
        Ready(EconomyLook.Get("icon_giftbox"), BoxSize);
        Ready(EconomyLook.Get("badge"), BadgeSize);
        Ready(EconomyLook.Get("panel_day"), SlotSize, ImageKind.Sliced);
        Ready(EconomyLook.Get("btn_main"), WideButton, ImageKind.Sliced);
        Ready(EconomyLook.Get("icon_video"), VideoMarkSize);
        Ready(EconomyLook.Get("btn_close"), EconomyLook.CloseSize);
        foreach (var kind in MysteryBox.RewardKinds)
        {
            var (sprite, size) = MysteryBox.IconOf(kind);
            Ready(EconomyLook.Get(sprite), new Vector2(size, size));
        }
    }

    public static MisteryBoxReward Create(Node parent)
    {
        var root = Widget.Stretched("MisteryBoxReward");
        parent.Add(root);
        root.Add(EconomyLook.DimLayer());
        var window = root.Add(Widget.Empty("Window", CardSize));
        window.Add(Widget.Image("Background", EconomyLook.Get("panel_card"), CardSize, kind: ImageKind.Sliced));
        window.Add(EconomyLook.Title("MYSTERY_BOX", 590));
        window.Add(Widget.Label("Description1", "", EconomyLook.BodySize, new Vector2(820, 80), new Vector2(0, 470), color: EconomyLook.Soft));
        window.Add(Widget.Label("Description2", "", EconomyLook.BodySize, new Vector2(820, 80), new Vector2(0, 470), color: EconomyLook.Soft));
        window.Add(Widget.Image("Glow", EconomyLook.Get("glow"), GlowSize, new Vector2(0, 110)));
        var box = window.Add(Widget.Image("Box", EconomyLook.Get("icon_giftbox"), BoxSize, new Vector2(0, 110)));
        var badge = box.Add(Widget.Image("BoxNumber", EconomyLook.Get("badge"), BadgeSize, new Vector2(150, 150)));
        var count = badge.Add(Widget.Label("Value", "", 56, new Vector2(90, 80), weight: FontWeight.Bold)).Require<Label>();
        count.Wrap = false;
        count.ShrinkToFit = true;
        var earn = window.Add(Widget.Empty("Earn", new Vector2(820, 300), new Vector2(0, 110)));
        earn.Add(Reward("0", -190));
        earn.Add(Reward("1", 190));
        var reward = root.AddComponent<MisteryBoxReward>();
        window.Add(OneLine(EconomyLook.Main("BtnOpenNow", "", new Vector2(0, -420), reward.BtnOpenNow_Click).Keyed("OpenNow"), 0));
        window.Add(VideoButton("BtnOpenNowAds", "", reward.BtnOpenNowAds_Click).Keyed("OpenNow"));
        window.Add(VideoButton("BtnDoubleReward", "x2", reward.BtnDoubleReward_Click));
        window.Add(EconomyLook.Close(new Vector2(420, 650), reward.BtnCloseSub_Click));
        root.SetActive(false);
        return reward;
    }

    // The buttons are wider than the others of the game: their labels ("OPEN NOW", "CLAIM") run long in some
    // languages, and each stays on one line, shrunk when it must be, beside the video mark.
    static readonly Vector2 WideButton = new(560, 140);

    static Node VideoButton(string name, string text, Action onClick)
    {
        var button = OneLine(EconomyLook.Main(name, text, new Vector2(0, -420), onClick), 110);
        button.Add(Widget.Image("Video", EconomyLook.Get("icon_video"), VideoMarkSize, new Vector2(-WideButton.X / 2 + 70, 0)));
        return button;
    }

    static Node OneLine(Node button, float iconRoom)
    {
        button.Box().SizeDelta = WideButton;
        var label = button.Child("Label");
        label.Box().Stretch(24 + iconRoom, 8, 24, 8);
        Ui.Fit(label, lines: false);
        return button;
    }

    static Node Reward(string name, float x)
    {
        var slot = Widget.Image(name, EconomyLook.Get("panel_day"), SlotSize, new Vector2(x, 0), kind: ImageKind.Sliced);
        slot.Add(Widget.Image("Icon", null, new Vector2(150, 150), new Vector2(0, 40)));
        slot.Add(Widget.Label("Value", "", 64, new Vector2(320, 90), new Vector2(0, -95), weight: FontWeight.Bold, color: EconomyLook.Gold));
        return slot;
    }
}
