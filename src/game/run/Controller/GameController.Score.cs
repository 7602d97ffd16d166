/*
 * Holds what a run earns and how it is shown: score and combo, pickups, judgement words, mystery
 * boxes, stars and the endless banner. A collected ball goes through AddScore, which raises the
 * combo, adds it to the score and may start a word; gold, boxes and notes all go through Pickup.
 * The counters are shared with the flow code of the same class: a continue zeroes only the combo,
 * while Replay also clears comboMax, calls ResetValue and ResetObject, and restores the boxes from
 * their backup.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Run;

public sealed partial class GameController
{
    public int totalScore, combo, comboMax, countScoreStatus;
    public int totalGold, misteryCount, noteCount;
    public Label? scoreLb, lbScoreStatus;
    public Node? goldBar, misteryBar, noteBar;
    public bool[] misteryBox = new bool[3];
    /// <summary>
    /// The layout as drawn, kept apart from misteryBox so that Replay can bring the same boxes
    /// back.
    /// </summary>
    public bool[] misteryBoxBackup = new bool[3];
    public Image[] stars = [];
    public bool isWin;
    public Node? endlessMode;
    public Label? endlessModeLb;
    public Node? objEndGameEffect_1, objEndGameEffect_2;
    public Image? fadeEndGameEffect;
    const float scoreStatusMin = 500, scoreStatusMax = 650;

    /// <summary>
    /// Index 0 is the one word that skips the every-fourth count; AddScore draws from 1 to 12, so a
    /// collected ball never shows it.
    /// </summary>
    static readonly string[] Words = ["Miss", "Good", "Awesome", "Wonderful", "Marvellous", "Perfect", "Incredible", "Fantastic", "Amazing", "Outstanding", "Excellent", "Exciting", "Brilliant"];

    /// <summary>One collected ball: the combo grows (to 20 at most) and the score by the new combo.</summary>
    public void AddScore(int value)
    {
        // The combo is raised before it is added, so three balls from zero give 1 + 2 + 3 = 6
        // points. From the twentieth on, each gives 20.
        combo = Math.Min(combo + 1, 20);
        if (combo > comboMax) comboMax = combo;
        ball.ShowScore(combo);
        ShowScoreStatus(Host.Random.Next(1, 13));
        totalScore += combo;
        HintUnderWay(0, true);
        if (scoreLb != null) scoreLb.SetNumber(totalScore);
    }

    /// <summary>A judgement word: "Miss" at once, any other word on every fourth collected ball.</summary>
    public void ShowScoreStatus(int textId)
    {
        if (GSetting.IsForScreenRecord || textId < 0 || textId >= Words.Length) return;
        if (textId != 0)
        {
            // Three calls only count and the fourth shows its word and starts over. "Miss" neither
            // advances nor clears this count.
            if (++countScoreStatus < 4) return;
            countScoreStatus = 0;
        }
        if (lbScoreStatus == null) return;
        lbScoreStatus.Text = RunText.Get(Words[textId]);
        StartScoreWord(lbScoreStatus);
    }

    // Words follow one another faster than one shows, so a few play at once; each takes a free one.
    readonly StepsPool<ScoreWord> scoreWords = new(static () => new ScoreWord());

    /// <summary>
    /// The label must be set before the routine starts, since the first step already reads its
    /// node. The pool reuses the animation objects, not the labels.
    /// </summary>
    void StartScoreWord(Label label)
    {
        var word = scoreWords.Get();
        word.label = label;
        StartRoutine(word);
    }

    /// <summary>
    /// The word rises and grows for 0.3 s, settles and shrinks a little for 0.3 s, fades out for 0.3 s and is
    /// hidden. Each part begins on the frame that ends the one before.
    /// </summary>
    sealed class ScoreWord : Steps
    {
        const float PartTime = 0.3f;
        public Label label = null!;
        int part;
        double start;

        /// <summary>
        /// Objects come back from the pool with an old part number; -1 makes the next first step
        /// set the opening pose and start time again.
        /// </summary>
        protected override void OnBegin() => part = -1;

        public override bool MoveNext()
        {
            var n = label.Node;
            if (part < 0)
            {
                n.LocalPosition = new Vector3(0, scoreStatusMin, 0);
                n.LocalScale = new Vector3(0.7f);
                label.Color = Color.White;
                part = 0;
                start = Clock.Time;
            }
            // Loops so that a finished part and the start of the next fall on one frame. The parts
            // join without a jump: the first ends at height 500 + 150 = 650 and scale 1, where the
            // second begins; that one ends at 600 and 0.8, which the fade leaves alone.
            while (true)
            {
                float t = TweenT(start, PartTime);
                switch (part)
                {
                    case 0: n.LocalPosition = new Vector3(0, scoreStatusMin + 150 * t, 0); n.LocalScale = new Vector3(0.7f + 0.3f * t); break;
                    case 1: n.LocalPosition = new Vector3(0, scoreStatusMax - 50 * t, 0); n.LocalScale = new Vector3(1 - 0.2f * t); break;
                    default: label.Color = new Color(1, 1, 1, 1 - t); break;
                }
                if (t < 1)
                {
                    Current = Wait.NextFrame;
                    return true;
                }
                // This break leaves the loop, not the switch, once the third part is done.
                // Otherwise the next part is timed from now, so a late frame lengthens the whole
                // word a little.
                if (++part == 3) break;
                start = Clock.Time;
            }
            // Hidden by zero scale and zero opacity; the node stays active, and the next word's
            // opening pose restores both.
            n.LocalScale = Vector3.Zero;
            label.Color = new Color(1, 1, 1, 0);
            return false;
        }
    }

    /// <summary>
    /// Overwrites the score without touching the combo.
    /// </summary>
    public void SetScore(int value)
    {
        totalScore = value;
        if (scoreLb != null) scoreLb.SetNumber(value);
    }

    public void AddGold(int amount) => Pickup(ref totalGold, amount, goldBar, FlatEffectType.INGAME_GOLD);
    public void AddMistery(int value) => Pickup(ref misteryCount, value, misteryBar, FlatEffectType.INGAME_MISTERY);

    /// <summary>
    /// Two counts go up: the achievement counter, and the run's own noteCount, which ResetValue
    /// clears.
    /// </summary>
    public void AddNote()
    {
        ProgressCounters.SetInt(AchievementType.NOTE_EVENT, ProgressCounters.GetInt(AchievementType.NOTE_EVENT) + 1);
        Pickup(ref noteCount, 1, noteBar, FlatEffectType.INGAME_NOTE);
    }

    /// <summary>A counted pickup; a positive amount sends its icon from the ball to its bar, which shows the new count.</summary>
    void Pickup(ref int count, int amount, Node? bar, FlatEffectType kind)
    {
        // The count changes first, so it is right even without a bar, and a negative amount lowers
        // it with no icon. With 7 gold and 3 more, the icon is sent along with the new total, 10.
        count += amount;
        if (amount <= 0 || bar == null) return;
        var from = mainCamera.WorldToScreen(ball.Node.Position);
        RunHub.Current.FlyPickup(bar, kind, new Vector2(from.X, from.Y), count);
    }

    /// <summary>Which pieces carry a mystery box, drawn from the song's chances, at most its allowance.</summary>
    public void GenerateMisteryBox()
    {
        misteryBox = new bool[3];
        var song = GSetting.SelectedSong;
        if (song != null && song.MaxBox > 0)
        {
            int[] percents = [song.BoxPercent1, song.BoxPercent2, song.BoxPercent3];
            int left = song.MaxBox;
            // Pieces are tried in order, so earlier ones have first claim on the allowance: with
            // MaxBox 1, a hit on the first piece leaves none for the others.
            for (int i = 0; i < 3 && left > 0; i++)
            {
                // The draw is 0 to 99, so a chance of 30 passes on 0 to 29. A chance of 0 is
                // skipped without a draw.
                if (percents[i] == 0 || Host.Random.Next(100) >= percents[i]) continue;
                misteryBox[i] = true;
                if (--left < 1) break;
            }
        }
        // Outside release, or with the content tool on, the draw is overruled and all three pieces
        // get a box, whatever the song allows.
        if (!GSetting.IsRelease || GSetting.IsUseContentTool) misteryBox = [true, true, true];
        misteryBoxBackup = (bool[])misteryBox.Clone();
    }

    /// <summary>Stars of the run: 3 for a win or any endless round, else by the piece the clock stood on.</summary>
    public int GetStar()
    {
        if (road == null) return isWin ? 3 : 0;
        // Must come before the clock is looked at, because a win or a later round earns 3 wherever
        // the clock stands.
        if (road.currSpeedStep > 0 || isWin) return 3;
        var s = road.ListSplineSettings;
        if (s.Count < 3) return 0;
        float t = road.positionTimer;
        // The start is excluded and the end included: for a piece from 30 to 60 s, a clock at 30
        // gives no star here and 60 gives 1. Times within the first piece fall through to 0.
        if (t > s[1].StartTime && t <= s[1].EndTime) return 1;
        if (t > s[2].StartTime && t < s[2].EndTime) return 2;
        return 0;
    }

    public void SetStarPosition(int id, float percent)
    {
        if (id < 0 || id >= stars.Length) return;
        // percent works as a fraction: 0.5 puts the star at height 215 and 1 at 430. It is not
        // clamped.
        stars[id].Node.LocalPosition = new Vector3(0, percent * 430, 0);
    }

    public void ShowEndlessMode()
    {
        if (endlessMode == null) return;
        if (endlessModeLb != null) endlessModeLb.Text = RunText.Get("ENDLESS_MODE") + " " + RunText.Get("ROUND") + " " + (road?.currSpeedStep ?? 0);
        StartRoutine(Banner(endlessMode, endlessModeLb));
    }

    /// <summary>
    /// Fades image and text together to 0.8 opacity over one second and back over the next, keeping
    /// their colours. Opacity is zeroed before the banner is activated so that it does not flash up
    /// at its earlier value.
    /// </summary>
    static IEnumerable<Wait> Banner(Node banner, Label? text)
    {
        var image = banner.Get<Image>();
        void Alpha(float a) { if (image != null) image.Color = image.Color with { A = a }; if (text != null) text.Color = text.Color with { A = a }; }
        Alpha(0);
        banner.SetActive(true);
        yield return Wait.For(Tween.Over(1, t => Alpha(0.8f * t)));
        yield return Wait.For(Tween.Over(1, t => Alpha(0.8f * (1 - t))));
        banner.SetActive(false);
    }

    /// <summary>
    /// Leaves combo and comboMax alone; Replay zeroes those itself. Clearing isWin matters beyond
    /// the display, as GetStar and the continue checks read it.
    /// </summary>
    public void ResetValue()
    {
        SetScore(0);
        totalGold = misteryCount = noteCount = 0;
        foreach (var bar in new[] { goldBar, misteryBar })
            if (bar?.Find("Value")?.Get<Label>() is { } v) v.Text = "0";
        isWin = false;
        isShowEndGame = false;
        // God mode is ended only in release; elsewhere it lasts across replays.
        if (GSetting.IsRelease && GSetting.IsGodMode) GSetting.IsGodMode = false;
    }

    /// <summary>
    /// Only hides the bars and end effects; the counts behind them are cleared by ResetValue.
    /// </summary>
    public void ResetObject()
    {
        Log.Info("ResetObject");
        fadeEndGameEffect?.Node.SetActive(false);
        goldBar?.SetActive(false);
        misteryBar?.SetActive(false);
        noteBar?.SetActive(false);
        objEndGameEffect_1?.SetActive(false);
        objEndGameEffect_2?.SetActive(false);
    }

    public int GetScore() => totalScore;
    public int GetComboMax() => comboMax;
    public int GetMistery() => misteryCount;
    public int GetNote() => noteCount;
    public int GetGold() => totalGold;
    public int GetContinueCount() => continuePlayCount;
}
