using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game;

// The mystery-box window's layout: the box with its count badge, the two rewards behind it, and the buttons.
public sealed partial class MisteryBoxReward
{
    /// <summary>Makes the window, hidden, under <paramref name="parent"/> (a canvas of the game scene).</summary>
    public static MisteryBoxReward Create(Node parent)
    {
        var root = Widget.Stretched("MisteryBoxReward");
        parent.Add(root);
        root.Add(EconomyLook.DimLayer());
        var window = root.Add(Widget.Empty("Window", new Vector2(960, 1400)));
        window.Add(Widget.Image("Background", EconomyLook.Get("panel_card"), new Vector2(960, 1400), kind: ImageKind.Sliced));
        window.Add(EconomyLook.Title(LocalizationManager.GetString("MYSTERY_BOX"), 590));
        window.Add(Widget.Label("Description1", "", EconomyLook.BodySize, new Vector2(820, 80), new Vector2(0, 470), color: EconomyLook.Soft));
        window.Add(Widget.Label("Description2", "", EconomyLook.BodySize, new Vector2(820, 80), new Vector2(0, 470), color: EconomyLook.Soft));
        window.Add(Widget.Image("Glow", EconomyLook.Get("glow"), new Vector2(620, 620), new Vector2(0, 110)));
        var box = window.Add(Widget.Image("Box", EconomyLook.Get("icon_giftbox"), new Vector2(380, 380), new Vector2(0, 110)));
        var badge = box.Add(Widget.Image("BoxNumber", EconomyLook.Get("btn_close"), new Vector2(110, 110), new Vector2(150, 150), new Color(1, 0.3f, 0.55f)));
        badge.Add(Widget.Label("Value", "", 56, new Vector2(100, 90), weight: FontWeight.Bold));
        var earn = window.Add(Widget.Empty("Earn", new Vector2(820, 300), new Vector2(0, 110)));
        earn.Add(Reward("0", -190));
        earn.Add(Reward("1", 190));
        var reward = root.AddComponent<MisteryBoxReward>();
        window.Add(EconomyLook.Main("BtnOpenNow", LocalizationManager.GetString("OpenNow"), new Vector2(0, -420), reward.BtnOpenNow_Click));
        var ads = window.Add(EconomyLook.Main("BtnOpenNowAds", LocalizationManager.GetString("OpenNow"), new Vector2(0, -420), reward.BtnOpenNowAds_Click));
        ads.Add(Widget.Image("Video", EconomyLook.Get("icon_video"), new Vector2(80, 80), new Vector2(-140, 0)));
        var twice = window.Add(EconomyLook.Main("BtnDoubleReward", "x2", new Vector2(0, -420), reward.BtnDoubleReward_Click));
        twice.Add(Widget.Image("Video", EconomyLook.Get("icon_video"), new Vector2(80, 80), new Vector2(-110, 0)));
        window.Add(EconomyLook.Close(new Vector2(420, 650), reward.BtnCloseSub_Click));
        root.SetActive(false);
        return reward;
    }

    static Node Reward(string name, float x)
    {
        var slot = Widget.Image(name, EconomyLook.Get("panel_day"), new Vector2(340, 300), new Vector2(x, 0), kind: ImageKind.Sliced);
        slot.Add(Widget.Image("Icon", null, new Vector2(150, 150), new Vector2(0, 40)));
        slot.Add(Widget.Label("Value", "", 64, new Vector2(320, 90), new Vector2(0, -95), weight: FontWeight.Bold, color: EconomyLook.Gold));
        return slot;
    }
}
