/*
 * Builds the node tree of the daily gift window and attaches the DailyReward component that drives
 * it. Layout returns a detached root, which Create hangs under a parent and the popup catalogue
 * activates by itself. Texts and reward pictures start empty because LoadData fills them on each
 * opening, finding the nodes by path, such as "Window/Days/Day0/check". A renamed or moved node
 * must therefore be changed in LoadData too.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

// The daily gift's layout: four day cards in two rows, the chest across the bottom, the countdown and two buttons.
public sealed partial class DailyReward
{
    /// <summary>
    /// Centres of the 400 by 300 cards, 430 apart across and 330 down, which leaves gaps of 30.
    /// Layout indexes this once per day except the last, so it needs at least DailyGift.Days - 1
    /// entries.
    /// </summary>
    static readonly Vector2[] DayAt = [new(-215, 400), new(215, 400), new(-215, 70), new(215, 70)];

    /// <summary>Makes the window, hidden, under <paramref name="parent"/> (a canvas or a layer of one).</summary>
    public static DailyReward Create(Node parent) => parent.Add(Layout()).Require<DailyReward>();

    /// <summary>The window's nodes, hidden until <see cref="Init"/>.</summary>
    public static Node Layout()
    {
        var root = Widget.Stretched("DailyReward");
        root.Add(EconomyLook.DimLayer());
        var window = Widget.Empty("Window", new Vector2(960, 1580));
        root.Add(window);
        window.Add(Widget.Image("Background", EconomyLook.Get("panel_card"), new Vector2(960, 1580), kind: ImageKind.Sliced));
        window.Add(EconomyLook.Title("DAILY_GIFT", 680));
        var days = window.Add(Widget.Empty("Days", new Vector2(960, 1100)));
        for (int i = 0; i < DailyGift.Days - 1; i++) days.Add(Day(i));
        days.Add(Chest());
        // Added before the countdown and buttons because the click handlers below are bound to
        // this instance.
        var reward = root.AddComponent<DailyReward>();
        window.Add(Widget.Label("CountDown", "", EconomyLook.SmallSize, new Vector2(800, 70), new Vector2(0, -470), color: EconomyLook.Soft));
        window.Add(EconomyLook.Main("BtnClaim", "", new Vector2(-215, -620), reward.BtnReward_Click).Keyed("CLAIM"));
        var twice = window.Add(EconomyLook.Quiet("BtnDoubleReward", "x2", new Vector2(215, -620), reward.BtnDoubleReward_Click));
        twice.Add(Widget.Image("Video", EconomyLook.Get("icon_video"), new Vector2(84, 84), new Vector2(-110, 0)));
        window.Add(EconomyLook.Close(new Vector2(420, 730), reward.Close));
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Card for day index i, counted from 0; LoadData shows index 0 as "Day1".
    /// </summary>
    static Node Day(int i)
    {
        var card = Widget.Image("Day" + i, EconomyLook.Get("panel_day"), new Vector2(400, 300), DayAt[i], kind: ImageKind.Sliced);
        card.Add(Widget.Label("day", "", EconomyLook.SmallSize, new Vector2(360, 60), new Vector2(0, 105), color: EconomyLook.Soft));
        // LoadData picks the sprite by currency and day: index 3 gives "icon_gold_x3" or
        // "icon_diamond_x4".
        card.Add(Widget.Image("icon", null, new Vector2(150, 130), new Vector2(0, 5)));
        card.Add(Widget.Label("value", "", EconomyLook.BodySize, new Vector2(360, 70), new Vector2(0, -100), weight: FontWeight.Bold, color: EconomyLook.Gold));
        card.Add(Widget.Image("check", EconomyLook.Get("check"), new Vector2(80, 80), new Vector2(160, 110)));
        return card;
    }

    /// <summary>
    /// The last day's card, named "Day4" to continue the loop's Day0 to Day3. Its width of 830
    /// spans both columns: 400 + 430.
    /// </summary>
    static Node Chest()
    {
        var card = Widget.Image("Day4", EconomyLook.Get("panel_day"), new Vector2(830, 300), new Vector2(0, -260), kind: ImageKind.Sliced);
        card.Add(Widget.Label("day", "", EconomyLook.SmallSize, new Vector2(360, 60), new Vector2(160, 70), color: EconomyLook.Soft));
        // LoadData gives this glow and the chest the same alpha, 1 when claimable and 0.3
        // otherwise.
        card.Add(Widget.Image("image", EconomyLook.Get("glow"), new Vector2(300, 300), new Vector2(-200, 0)));
        card.Add(Widget.Image("chest", null, new Vector2(240, 192), new Vector2(-200, 0)));
        card.Add(Widget.Label("Name", "", EconomyLook.BodySize, new Vector2(420, 80), new Vector2(160, -30), weight: FontWeight.Bold, color: EconomyLook.Gold));
        card.Add(Widget.Image("check", EconomyLook.Get("check"), new Vector2(80, 80), new Vector2(365, 110)));
        return card;
    }
}
