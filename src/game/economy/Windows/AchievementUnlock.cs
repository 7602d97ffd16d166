/*
 * Builds a hidden popup with a fixed picture and title, which Init registers as the current
 * instance, sets up and shows.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>A popup that only shows itself and closes; it can be opened by name ("AchievementUnlock").</summary>
public sealed class AchievementUnlock : PopupUI, IPopupSetUp
{
    public const string PopupName = "AchievementUnlock";

    static AchievementUnlock? first;
    /// <summary>
    /// A destroyed popup reads as null here, even while the field still refers to it.
    /// </summary>
    public static AchievementUnlock? instance => Alive(first) ? first : null;

    public static Node Layout()
    {
        var root = Widget.Stretched(PopupName);
        root.Add(EconomyLook.DimLayer());
        var window = root.Add(Widget.Image("Window", EconomyLook.Get("panel_card"), new Vector2(820, 620), kind: ImageKind.Sliced));
        window.Add(Widget.Image("Icon", EconomyLook.Get("achi_0"), new Vector2(220, 220), new Vector2(0, 90)));
        window.Add(EconomyLook.Title("NEW_ACHIEVEMENTS", -110));
        window.Add(EconomyLook.Close(new Vector2(360, 260), () => { }));
        root.AddComponent<AchievementUnlock>();
        root.SetActive(false);
        return root;
    }

    public void Init()
    {
        // A living earlier popup keeps its place as the instance; only a missing or destroyed one
        // is replaced by this popup.
        if (instance == null) first = this;
        SettingWindow();
        ShowPopup();
    }
}
