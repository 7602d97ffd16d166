using System.Globalization;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

// The event window's layout: the song on top, the bar with its three steps and gifts, the status and the claim.
public sealed partial class NoteEventUI
{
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
        var popup = root.AddComponent<NoteEventUI>();
        popup.animate = PopUpAnimate.SLIDEDOWN;
        window.Add(Progress());
        window.Add(Widget.Label("Status", "", EconomyLook.BodySize, new Vector2(860, 80), new Vector2(0, -200), weight: FontWeight.Bold));
        var congratulations = window.Add(Widget.Image("Congratulations", EconomyLook.Get("glow"), new Vector2(620, 110), new Vector2(0, -300),
            new Color(1, 1, 1, 0.35f)));
        congratulations.Require<Image>().RaycastTarget = false;
        var description = window.Add(Widget.Label("Description", "", EconomyLook.SmallSize, new Vector2(820, 120), new Vector2(0, -300), color: EconomyLook.Text));
        description.Require<Label>().Wrap = true;
        var remain = window.Add(Widget.Empty("RemainTime", new Vector2(600, 60), new Vector2(0, -400)));
        remain.Add(Widget.Label("Time", "", EconomyLook.SmallSize, new Vector2(600, 60), color: EconomyLook.Gold));
        window.Add(EconomyLook.Main("BtnClaim", "", new Vector2(0, -560), popup.BtnClaim_Click).Keyed("CLAIM"));
        var twice = window.Add(EconomyLook.Quiet("BtnDoubleRewards", "x2", new Vector2(230, -560), popup.BtnDoubleRewards_Click));
        twice.Add(Widget.Image("Video", EconomyLook.Get("icon_video"), new Vector2(84, 84), new Vector2(-110, 0)));
        window.Add(EconomyLook.Close(new Vector2(420, 670), popup.BtnCloseSub_Click));
        root.SetActive(false);
        return root;
    }

    static Node Progress()
    {
        var progress = Widget.Empty("Progress", new Vector2(900, 360), new Vector2(0, 10));
        progress.Add(Widget.Label("SongName", "", 64, new Vector2(860, 90), new Vector2(0, 280), weight: FontWeight.Bold, color: EconomyLook.Gold));
        progress.Add(Widget.Image("Track", EconomyLook.Get("btn_quiet"), new Vector2(BarWidth + 40, 40), new Vector2(0, -90), kind: ImageKind.Sliced));
        var fill = progress.Add(Widget.Image("Fill", EconomyLook.Get("btn_main"), new Vector2(BarWidth, 26), new Vector2(0, -90), kind: ImageKind.Filled));
        fill.Require<Image>().FillMethod = FillMethod.Horizontal;
        var steps = progress.Add(Widget.Empty("Step", new Vector2(BarWidth, 360)));
        float[] at = [0.33f, 0.66f, 1f];
        for (int i = 0; i < 3; i++) steps.Add(StepNode(i, -BarWidth / 2 + at[i] * BarWidth));
        return progress;
    }

    static Node StepNode(int i, float x)
    {
        // The last step's gift stands inside the bar's end so that the three never touch.
        var step = Widget.Empty((i + 1).ToString(CultureInfo.InvariantCulture), new Vector2(220, 360), new Vector2(i == 2 ? x - 70 : x, 0));
        var gift = step.Add(Widget.Empty("Gift", new Vector2(170, 170), new Vector2(0, 60)));
        gift.Add(Widget.Image("Highlight", EconomyLook.Get("glow"), new Vector2(240, 240)));
        gift.Add(Widget.Image("Border", EconomyLook.Get("panel_day"), new Vector2(184, 184), default, EconomyLook.Gold, ImageKind.Sliced));
        gift.Add(Widget.Image("Panel", EconomyLook.Get("panel_day"), new Vector2(170, 170), kind: ImageKind.Sliced));
        var box = gift.Add(Widget.Empty("Box", new Vector2(170, 170)));
        box.Add(Widget.Image("Icon", null, new Vector2(90, 90), new Vector2(0, 18)));
        box.Add(Widget.Label("Value", "", EconomyLook.SmallSize, new Vector2(160, 50), new Vector2(0, -52), weight: FontWeight.Bold, color: EconomyLook.Gold));
        gift.Add(Widget.Image("Finish", EconomyLook.Get("check"), new Vector2(110, 110)));
        step.Add(Widget.Image("Pin", EconomyLook.Get("icon_note"), new Vector2(64, 64), new Vector2(i == 2 ? 70 : 0, -90)));
        step.Add(Widget.Label("Notes", "", EconomyLook.SmallSize, new Vector2(200, 56), new Vector2(i == 2 ? 70 : 0, -150), weight: FontWeight.Bold));
        return step;
    }
}
