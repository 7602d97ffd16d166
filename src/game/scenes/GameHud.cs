using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Scenes;

/// <summary>The run's canvas: score, judgement word, progress bar with star marks, pickup counters, the play
/// prompt, the tutorial panel and its hint, the touch tip, the endless banner and the full-screen covers.</summary>
public static class GameHud
{
    public static void Build(Node canvas, GameController gc, InfiniteRun road)
    {
        gc.scoreLb = canvas.Add(Top(Widget.Label("Score", "0", 120, new Vector2(600, 160), new Vector2(0, -150), weight: FontWeight.Bold))).Require<Label>();
        var word = canvas.Add(Widget.Label("ScoreStatus", "", 80, new Vector2(900, 140), new Vector2(0, 500), weight: FontWeight.Bold));
        gc.lbScoreStatus = word.Require<Label>();
        gc.lbScoreStatus.Color = new Color(1, 1, 1, 0);

        var bar = canvas.Add(Widget.Empty("ProgressBar", new Vector2(18, 430), new Vector2(0, 0)));
        var barBox = bar.Box();
        barBox.AnchorMin = barBox.AnchorMax = new Vector2(0, 0.5f);
        barBox.AnchoredPosition = new Vector2(70, 0);
        bar.Add(Widget.Image("Back", RunUi.Round, new Vector2(18, 430), default, new Color(1, 1, 1, 0.15f), ImageKind.Sliced));
        var fill = bar.Add(Widget.Image("fill", null, new Vector2(12, 424), default, Color.Hex("#E9E6FF")));
        var fillImage = fill.Require<Image>();
        fillImage.Kind = ImageKind.Filled;
        fillImage.FillMethod = FillMethod.Vertical;
        fillImage.FillOrigin = FillOrigin.Bottom;
        gc.progressBar = bar;
        gc.progressBarFill = fillImage;
        var starsNode = bar.Add(Widget.Empty("stars", new Vector2(18, 430), new Vector2(0, -215)));
        gc.stars = [.. Enumerable.Range(0, 3).Select(i => starsNode.Add(Widget.Image(i.ToString(System.Globalization.CultureInfo.InvariantCulture), RunUi.Round, new Vector2(34, 34), default, Color.Hex("#FFD76A"), ImageKind.Sliced)).Require<Image>())];

        // The counters carry the icons that fly into them.
        gc.goldBar = canvas.Add(Counter("GoldBar", "icon_gold", -160));
        gc.misteryBar = canvas.Add(Counter("MisteryBar", "icon_gift", -260));
        gc.noteBar = canvas.Add(Counter("NoteBar", "icon_music", -360));

        gc.btnPlay = canvas.Add(Widget.Label("BtnPlay", RunText.Get("TAP_TO_PLAY"), 72, new Vector2(900, 160), new Vector2(0, -420), weight: FontWeight.Bold));
        // The label takes no press: the finger that goes down on it starts the run at once and steers on.
        gc.btnPlay.Require<Label>().RaycastTarget = false;
        // Hidden until the road and the song are ready: a press before then would start a run that has neither.
        gc.btnPlay.SetActive(false);
        gc.objTryTip = canvas.Add(RunUi.Text("TryTip", RunText.Get("TRY_TIP"), -540, 44, Color.White));
        gc.subTutorial = canvas.Add(RunUi.Text("SubTutorial", RunText.Get("SUB_TUTORIAL"), -560, 40));
        gc.objPauseHint = canvas.Add(PauseHint());

        var tip = canvas.Add(Widget.Stretched("Pause"));
        tip.Add(new Image { Color = new Color(0, 0, 0, 0) });
        tip.Add(RunUi.Title("Text", RunText.Get("TOUCH_TIP"), 80, 64));
        tip.Add(RunUi.Text("Text2", RunText.Get("TOUCH_TIP_2"), -40));
        tip.SetActive(false);
        gc.objPause = tip;

        Tutorial(canvas, gc);

        var fade = canvas.Add(Widget.Stretched("FadeEndGame"));
        gc.fadeEndGameEffect = fade.Add(new Image { Color = new Color(1, 1, 1, 0), RaycastTarget = false });
        fade.SetActive(false);
        var round = canvas.Add(Widget.Stretched("RoundSupport"));
        road.roundSupport = round.Add(new Image { Color = new Color(0, 0, 0, 0) });
        round.SetActive(false);
        // Over the round's cover, which is black while the banner announces the new round.
        var banner = canvas.Add(Widget.Image("EndlessMode", RunUi.Round, new Vector2(760, 170), new Vector2(0, 300), new Color(0.1f, 0.08f, 0.3f, 0.8f), ImageKind.Sliced));
        gc.endlessMode = banner;
        gc.endlessModeLb = banner.Add(Widget.Label("Text", "", 70, new Vector2(720, 150), weight: FontWeight.Bold)).Require<Label>();
    }

    static Node Top(Node n)
    {
        var b = n.Box();
        b.AnchorMin = b.AnchorMax = new Vector2(0.5f, 1);
        b.AnchoredPosition = new Vector2(0, -170);
        return n;
    }

    /// <summary>In the top left corner, out of the road's way: the key that pauses the run.</summary>
    static Node PauseHint()
    {
        var n = Widget.Image("PauseHint", RunUi.Round, new Vector2(230, 70), default, new Color(0.1f, 0.08f, 0.25f, 0.6f), ImageKind.Sliced);
        var b = n.Box();
        b.AnchorMin = b.AnchorMax = new Vector2(0, 1);
        b.AnchoredPosition = new Vector2(150, -110);
        n.Require<Image>().RaycastTarget = false;
        var label = n.Add(Widget.Label("Text", RunText.Get("ESC_PAUSE"), Theme.SmallSize, new Vector2(210, 60), color: Theme.TextMuted));
        label.Require<Label>().RaycastTarget = false;
        return n;
    }

    static Node Counter(string name, string icon, float y)
    {
        var n = Widget.Image(name, RunUi.Round, new Vector2(220, 84), default, new Color(0.1f, 0.08f, 0.25f, 0.7f), ImageKind.Sliced);
        var b = n.Box();
        b.AnchorMin = b.AnchorMax = new Vector2(1, 1);
        b.AnchoredPosition = new Vector2(-150, y);
        n.Add(Ui.Icon("Icon", icon, 58, new Vector2(-65, 0)));
        n.Add(Widget.Label("Value", "0", 50, new Vector2(130, 70), new Vector2(35, 0), weight: FontWeight.Bold));
        n.SetActive(false);
        return n;
    }

    static void Tutorial(Node canvas, GameController gc)
    {
        var panel = canvas.Add(Widget.Stretched("Tutorial"));
        gc.sprTutorialBg = panel.Add(new Image { Color = new Color(0, 0, 0, 0) });
        var card = panel.Add(RunUi.Window(900, 1180));
        card.Name = "Picture";
        gc.sprTutorial = card.Require<Image>();
        card.Add(RunUi.Title("Title", RunText.Get("TUTORIAL_TITLE"), 450));
        // A drawn lesson: the ball of your colour between two others, and the hand that drags it.
        var lesson = card.Add(Widget.Empty("Lesson", new Vector2(700, 260), new Vector2(0, 200)));
        string[] keys = ["TUTORIAL_1", "TUTORIAL_2", "TUTORIAL_3", "TUTORIAL_4", "TUTORIAL_PAUSE"];
        for (int i = 0; i < 3; i++)
        {
            var c = GSetting.Colors.Length > 3 ? GSetting.Colors[i == 1 ? 0 : i + 1] : Color.White;
            var ball = lesson.Add(Widget.Image("Ball" + i, RunUi.Disc, new Vector2(120, 120), new Vector2((i - 1) * 220, 40), c, ImageKind.Simple));
            // A highlight makes each a glossy ball, not a flat swatch; the middle one, yours, is ringed.
            ball.Add(Widget.Image("Shine", RunUi.Disc, new Vector2(44, 30), new Vector2(-22, 28), new Color(1, 1, 1, 0.55f), ImageKind.Simple));
            if (i == 1) lesson.Add(Widget.Image("Yours", RunUi.Ring, new Vector2(160, 160), new Vector2(0, 40), Theme.Text, ImageKind.Simple));
        }
        lesson.Add(Widget.Label("Hand", "⇆", 90, new Vector2(300, 110), new Vector2(0, -90), color: Theme.Accent));
        for (int i = 0; i < keys.Length; i++)
            card.Add(RunUi.Text("Line" + i, RunText.Get(keys[i]), -10 - i * 80, Theme.BodySize, i == keys.Length - 1 ? Theme.TextMuted : Theme.Text));
        gc.btnGo = card.Add(RunUi.MainButton("BtnGo", RunText.Get("TUTORIAL_GO"), -470, gc.BtnGo_Click));
        gc.btnGoImage = gc.btnGo.Require<Image>();
        gc.tutorialTrans = panel;
        panel.SetActive(false);
    }
}
