/*
 * Builds the event window's node tree once, inactive, with empty texts that Init and LoadData fill
 * later. Layout places the main parts, Progress adds the bar, and StepNode adds each step with its
 * gift, pin and note count. The rest of the class finds these nodes by path, such as
 * Progress/Step/1/Gift/Box, so names and nesting must change together with those lookups.
 * LayOutRewards runs later, on each data load, and arranges a gift's existing slots by the number
 * of rewards shown.
 */
using System.Globalization;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Economy;

// The event window's layout: the song on top, the bar with its three steps and gifts, the status and the claim.
public sealed partial class NoteEventUI
{
    /// <summary>
    /// Pins and fill share this width, so a fill amount of 0.33 ends exactly under the first pin.
    /// </summary>
    const float BarWidth = 760;

    public static Node Layout()
    {
        var root = Widget.Stretched(PopupName);
        root.Add(EconomyLook.DimLayer());
        var window = root.Add(Widget.Image("Window", EconomyLook.Get("panel_card"), new Vector2(960, 1460), kind: ImageKind.Sliced));
        window.Add(EconomyLook.Title("EVENT", 630));
        window.Add(Widget.Image("Note", EconomyLook.Get("icon_note"), new Vector2(200, 200), new Vector2(0, 440)));
        window.Add(Widget.Label("SongName1", "", 64, new Vector2(860, 90), new Vector2(0, 290), weight: FontWeight.Bold, color: EconomyLook.Gold));
        window.Add(Widget.Label("SongAuthor", "", EconomyLook.SmallSize, new Vector2(860, 60), new Vector2(0, 230), color: EconomyLook.Soft));
        // The component must exist before the buttons below, because their handlers are its
        // methods.
        var popup = root.AddComponent<NoteEventUI>();
        popup.animate = PopUpAnimate.SLIDEDOWN;
        window.Add(Progress());
        window.Add(Widget.Label("Status", "", EconomyLook.BodySize, new Vector2(860, 80), new Vector2(0, -200), weight: FontWeight.Bold));
        var congratulations = window.Add(Widget.Image("Congratulations", EconomyLook.Get("glow"), new Vector2(620, 110), new Vector2(0, -300),
            new Color(1, 1, 1, 0.35f)));
        // The glow lies over the same spot as the description and is decoration, so it must not
        // catch touches.
        congratulations.Require<Image>().RaycastTarget = false;
        var description = window.Add(Widget.Label("Description", "", EconomyLook.SmallSize, new Vector2(820, 120), new Vector2(0, -300), color: EconomyLook.Text));
        description.Require<Label>().Wrap = true;
        var remain = window.Add(Widget.Empty("RemainTime", new Vector2(600, 60), new Vector2(0, -400)));
        remain.Add(Widget.Label("Time", "", EconomyLook.SmallSize, new Vector2(600, 60), color: EconomyLook.Gold));
        window.Add(EconomyLook.Main("BtnClaim", "", new Vector2(0, -560), popup.BtnClaim_Click).Keyed("CLAIM"));
        // Init hides this button at each opening.
        var twice = window.Add(EconomyLook.Quiet("BtnDoubleRewards", "x2", new Vector2(230, -560), popup.BtnDoubleRewards_Click));
        twice.Add(Widget.Image("Video", EconomyLook.Get("icon_video"), new Vector2(84, 84), new Vector2(-110, 0)));
        window.Add(EconomyLook.Close(new Vector2(420, 670), popup.BtnCloseSub_Click));
        root.SetActive(false);
        return root;
    }

    // The three gifts stand in a row, evenly spaced as the shop's cells are, over the bar whose pins mark where
    // each step is reached.
    public static readonly float[] TileX = [-290, 0, 290];
    /// <summary>
    /// With centres 290 apart, 250-wide tiles leave gaps of 40, and the row spans 830 of the
    /// 900-wide progress area.
    /// </summary>
    public const float TileWidth = 250, TileHeight = 220;
    /// <summary>
    /// Fractions of the bar where the steps stand. ShowPins and ShowClaimed repeat these numbers as
    /// their thresholds, so a change here must be made there too, or pins would light away from the
    /// bar's end.
    /// </summary>
    static readonly float[] StepAt = [0.33f, 0.66f, 1f];

    static Node Progress()
    {
        var progress = Widget.Empty("Progress", new Vector2(900, 360), new Vector2(0, 10));
        // Progress sits at y 10, so this label lands at 290, exactly over SongName1. ShowSong
        // fills one of the two, depending on whether the song has an author, after Init has
        // blanked both.
        progress.Add(Widget.Label("SongName", "", 64, new Vector2(860, 90), new Vector2(0, 280), weight: FontWeight.Bold, color: EconomyLook.Gold));
        // Wider than the fill by 20 at each end and taller by 7 above and below, which leaves a
        // rim around it.
        progress.Add(Widget.Image("Track", EconomyLook.Get("btn_quiet"), new Vector2(BarWidth + 40, 40), new Vector2(0, -100), kind: ImageKind.Sliced));
        var fill = progress.Add(Widget.Image("Fill", EconomyLook.Get("btn_main"), new Vector2(BarWidth, 26), new Vector2(0, -100), kind: ImageKind.Filled));
        fill.Require<Image>().FillMethod = FillMethod.Horizontal;
        var steps = progress.Add(Widget.Empty("Step", new Vector2(BarWidth, 360)));
        // Measured from the bar's centre, the steps land at x -129.2, 121.6 and 380.
        for (int i = 0; i < 3; i++) steps.Add(StepNode(i, -BarWidth / 2 + StepAt[i] * BarWidth));
        return progress;
    }

    static Node StepNode(int i, float x)
    {
        // The step stands at its place on the bar; its gift stands in the row above.
        var step = Widget.Empty((i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(TileWidth, 360), new Vector2(x, 0));
        // Subtracting x cancels the step's own offset, so the gift keeps its place in the row: the
        // first is moved by -290 + 129.2 = -160.8. At y 62 its lower edge is -48, clear of the
        // track's top at -80.
        var gift = step.Add(Widget.Empty("Gift", new Vector2(TileWidth, TileHeight), new Vector2(TileX[i] - x, 62)));
        gift.Add(Widget.Image("Highlight", EconomyLook.Get("glow"), new Vector2(TileWidth + 90, TileHeight + 90)));
        // Added before the panel and 14 larger, so a gold rim of 7 shows on each side when
        // LoadData turns it on for a claimable step.
        gift.Add(Widget.Image("Border", EconomyLook.Get("panel_day"), new Vector2(TileWidth + 14, TileHeight + 14), default, EconomyLook.Gold, ImageKind.Sliced));
        gift.Add(Widget.Image("Panel", EconomyLook.Get("panel_day"), new Vector2(TileWidth, TileHeight), kind: ImageKind.Sliced));
        // Box and Finish are siblings so that a claimed step can hide its rewards and show the
        // check in their place.
        var box = gift.Add(Widget.Empty("Box", new Vector2(TileWidth, TileHeight)));
        // Up to three rewards, each its icon and amount; laid out by how many the step pays.
        for (int k = 0; k < MaxRewards; k++)
        {
            // Every slot is made up front, whatever the step pays; LayOutRewards switches off
            // those not needed.
            var slot = box.Add(Widget.Empty(k.ToString(CultureInfo.InvariantCulture), new Vector2(TileWidth, TileHeight / 2)));
            slot.Add(Widget.Image("Icon", null, new Vector2(90, 90)));
            var value = slot.Add(Widget.Label("Value", "", EconomyLook.SmallSize, new Vector2(TileWidth - 30, 56), weight: FontWeight.Bold, color: EconomyLook.Gold));
            value.Require<Label>().Wrap = false;
        }
        gift.Add(Widget.Image("Finish", EconomyLook.Get("check"), new Vector2(110, 110)));
        // The same height as the bar, so the pin sits on it.
        step.Add(Widget.Image("Pin", EconomyLook.Get("icon_note"), new Vector2(64, 64), new Vector2(0, -100)));
        step.Add(Widget.Label("Notes", "", EconomyLook.SmallSize, new Vector2(200, 56), new Vector2(0, -153), weight: FontWeight.Bold));
        return step;
    }

    /// <summary>The most rewards a gift shows, each on a line of its own.</summary>
    public const int MaxRewards = 3;

    /// <summary>Lays a gift's rewards out: one large in the middle, or two or three on lines of their own.</summary>
    static void LayOutRewards(Node box, int count)
    {
        // The distance between lines: 100 for two rewards, about 63.3 for three. Counts of zero
        // and one are treated as two here, but their branch does not use the result.
        float line = TileHeight / Math.Max(count, 2) - 10;
        for (int k = 0; k < MaxRewards; k++)
        {
            var slot = box.Child(k.ToString(CultureInfo.InvariantCulture));
            slot.SetActive(k < count);
            var icon = slot.Child("Icon");
            var value = slot.Child("Value");
            // The amounts must already be written, as ShowStepRewards does before calling, because
            // an empty one (the song's) centres the icon.
            bool text = value.Require<Label>().Text.Length > 0;
            // A count of zero also comes here, with every slot already hidden.
            if (count <= 1)
            {
                slot.Box().AnchoredPosition = Vector2.Zero;
                icon.Box().SizeDelta = new Vector2(100);
                icon.Box().AnchoredPosition = new Vector2(0, text ? 22 : 0);
                value.Box().AnchoredPosition = new Vector2(0, -55);
                value.Require<Label>().Align = TextAlign.Center;
            }
            else
            {
                // Centres the lines on the tile, first reward on top: two stand at 50 and -50,
                // three at about 63.3, 0 and -63.3.
                slot.Box().AnchoredPosition = new Vector2(0, line * ((count - 1) / 2f - k));
                // Three lines need the smaller icon, as 70 would overlap at a spacing of 63.3.
                icon.Box().SizeDelta = new Vector2(count > 2 ? 56 : 70);
                icon.Box().AnchoredPosition = new Vector2(text ? -62 : 0, 0);
                value.Box().SizeDelta = new Vector2(140, 56);
                value.Box().AnchoredPosition = new Vector2(40, 0);
                value.Require<Label>().Align = TextAlign.Left;
            }
        }
    }
}
