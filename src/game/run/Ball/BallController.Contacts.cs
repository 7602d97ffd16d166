using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Run;

public sealed partial class BallController
{
    protected override void OnContact(Contact contact)
    {
        var other = contact.Other;
        var gc = GameController.Instance;
        switch (other.Tag)
        {
            case "ColorBall": TouchBall(other, gc); break;
            case "ColorGate":
                BlockJump();
                Vibrate(RemoteKey.ActiveVibrateJump, RemoteKey.EarnVibrateTime);
                if (other.Get<ColorGate>() is { } gate && gate.point.listColor.Count > 0) SetColor(gate.point.listColor[0]);
                break;
            case "WhiteGate":
                BlockJump();
                Vibrate(RemoteKey.ActiveVibrateJump, RemoteKey.EarnVibrateTime);
                break;
            case "Gold":
                earnGoldEffect?.Play();
                if (other.Parent?.Get<GoldItem>() != null) { gc?.AddGold(1); other.SetActive(false); }
                break;
            case "MissStaticTracker":
                if (other.Parent?.Get<StaticBall>() is { isFakeBall: false, isEarn: false } && gc != null) { gc.combo = 0; gc.ShowScoreStatus(0); }
                break;
            case "MissMoveTracker":
                if (other.Parent?.Get<MoveBall>() is { isFakeBall: false, isEarn: false } && gc != null) { gc.combo = 0; gc.ShowScoreStatus(0); }
                break;
            case "Mistery":
                if (other.Parent?.Get<MisteryBox>() is { } box && gc != null)
                {
                    box.explore?.Play();
                    box.boxTrans.SetActive(false);
                    if (box.boxId is >= 0 and < 3) gc.misteryBox[box.boxId] = false;
                    gc.AddMistery(1);
                }
                break;
            case "EndGameObj":
                if (GSetting.IsDisableEndlessMode && gc != null) { gc.PlayEndGameEffect(); gc.FadeEndGame(0, 1); }
                break;
            case "NoteEvent":
                InfiniteRun.Instance?.allNotes.Remove(other);
                other.Find("Explore")?.Get<ParticleEmitter>()?.Play();
                other.Tag = "Untagged";
                StartRoutine(DestroyLater(other));
                gc?.AddNote();
                break;
            default:
                if (other.Name == "EndGameEffectCollider" && gc != null) { gc.objEndGameEffect_1?.SetActive(true); gc.objEndGameEffect_2?.SetActive(true); }
                break;
        }
    }

    static IEnumerable<Wait> DestroyLater(Node node)
    {
        yield return Wait.Seconds(1);
        Node.Destroy(node);
    }

    void TouchBall(Node touched, GameController? gc)
    {
        var mine = ball?.Get<BallLook>();
        var theirs = touched.Get<BallLook>();
        if (mine != null && theirs != null && mine.Matches(theirs)) { Collect(touched); return; }
        if (GSetting.IsGodMode || isUndead) return;
        Die(touched);
        gc?.ShowEndGame();
        string? obstacle = null;
        if (touched.Parent?.Name.Contains("staticball", StringComparison.Ordinal) == true) obstacle = "static-fake-ball";
        else if (touched.Parent?.Name.Contains("moveball", StringComparison.Ordinal) == true) obstacle = "move-fake-ball";
        else if (touched.Parent?.Parent?.Get<ColorBallTrap>() is { } row && row.Node.Name.Contains("colorball", StringComparison.Ordinal))
            obstacle = row.point.isFourBall ? "four-ball" : "three-ball";
        if (obstacle != null && gc != null && GSetting.SelectedSong is { } song)
            AnalyticHelper.Song_Fail(song, gc.comboMax, gc.misteryCount, InfiniteRun.Instance?.GetProgress() ?? 0, gc.totalScore, gc.GetStar(), gc.totalGold, obstacle);
    }

    void Collect(Node touched)
    {
        touched.SetActive(false);
        var owner = touched.Parent;
        var run = InfiniteRun.Instance;
        if (owner != null && owner.Name.Contains("staticball", StringComparison.Ordinal) && owner.Get<StaticBall>() is { } s)
        {
            s.isEarn = true;
            s.shadow.SetActive(false);
            run?.CreateBallExplore(s.point, touched.LocalPosition, currColor);
            s.DisableArrow();
        }
        else if (owner != null && owner.Name.Contains("moveball", StringComparison.Ordinal) && owner.Get<MoveBall>() is { } m)
        {
            m.isEarn = true;
            m.shadow.SetActive(false);
            run?.CreateBallExplore(m.point, touched.LocalPosition, currColor);
            m.DisableArrow();
        }
        else if (owner?.Parent is { } row && row.Name.Contains("colorball", StringComparison.Ordinal) && row.Get<ColorBallTrap>() is { } trap)
        {
            run?.CreateBallExplore(trap.point, touched.LocalPosition + owner.LocalPosition, currColor);
            trap.DisableArrow();
        }
        Vibrate(RemoteKey.ActiveVibrateEarn, RemoteKey.EarnVibrateTime);
        Earn();
    }

    // The bursts' colour, from the ball's colour to clear; each burst keeps its own and takes the new colour into it.
    readonly Gradient earnFade = new(), dieFade = new();

    static Gradient Fade(Gradient into, Color c)
    {
        into.SetKeys([new(0, c), new(1, c with { A = 0 })], [(0, c.A), (1, 0)]);
        return into;
    }

    public void Earn()
    {
        GameController.Instance?.AddScore(1);
        if (earnEffect == null) return;
        earnEffect.ColorOverLifetime = Fade(earnFade, currColor);
        earnEffect.Play();
    }

    public void Die(Node target)
    {
        SoundManager.instance?.Play(SoundKey.DIE);
        Vibrate(RemoteKey.ActiveVibrateDie, RemoteKey.DieVibrateTime);
        tranUVFake?.SetActive(false);
        collider.Enabled = false;
        StartRoutine(DieLater(target));
    }

    IEnumerable<Wait> DieLater(Node target)
    {
        yield return Wait.Seconds(0);
        target.SetActive(false);
        if (target.Parent is { } p && p.Name.Contains("staticball", StringComparison.Ordinal)) p.Get<StaticBall>()?.shadow.SetActive(false);
        else if (target.Parent is { } q && q.Name.Contains("moveball", StringComparison.Ordinal)) q.Get<MoveBall>()?.shadow.SetActive(false);
        ball?.SetActive(false);
        shadow?.SetActive(false);
        // The ball bursts in its own colour, so that the player sees which ball it was.
        if (dieEffect == null) yield break;
        dieEffect.ColorOverLifetime = Fade(dieFade, currColor);
        dieEffect.Play();
    }

    /// <summary>The bounce on a gate, shorter in faster rounds; steering goes on meanwhile.</summary>
    public void BlockJump()
    {
        var run = InfiniteRun.Instance;
        float T = 0.08f / ((run?.speedIncrease ?? 0) * (run?.currSpeedStep ?? 0) + 1);
        StartRoutine(bounces.Get().For(this, T));
    }

    // Gates may come closer than a bounce lasts, so a few play at once; each takes a free one.
    readonly StepsPool<Bounce> bounces = new(static () => new Bounce());

    /// <summary>
    /// Up and down over T each, the hit burst, then two smaller hops of T and T/2 in all; each part goes on by
    /// the frame's time and begins on the frame that ends the one before. The ball stands at height 1 after.
    /// </summary>
    sealed class Bounce : Steps
    {
        const float h = 3;
        static readonly (float Length, float From, float To)[] Parts =
        [
            (1, blockJumpMin, blockJumpMax), (1, blockJumpMax, blockJumpMin),
            (0.5f, 1, 1 + h * 0.25f), (0.5f, 1 + h * 0.25f, 1),
            (0.25f, 1, 1 + h / 10), (0.25f, 1 + h / 10, 1),
        ];

        BallController ball = null!;
        float T, t;
        int part;

        public Bounce For(BallController ball, float T)
        {
            this.ball = ball;
            this.T = T;
            return this;
        }

        protected override void OnBegin() => (part, t) = (0, 0);

        public override bool MoveNext()
        {
            var node = ball.Node;
            if (T <= 0) part = Parts.Length;
            else if (!(t < 1))
            {
                t = 0;
                if (++part == 2) ball.hitEffect?.Play();
            }
            if (part == Parts.Length)
            {
                node.LocalPosition = new Vector3(node.LocalPosition.X, 1, 0);
                return false;
            }
            var (length, from, to) = Parts[part];
            t += Clock.Delta / (T * length);
            node.LocalPosition = new Vector3(node.LocalPosition.X, from + (to - from) * Math.Clamp(t, 0, 1), 0);
            Current = Wait.NextFrame;
            return true;
        }
    }

    /// <summary>"+" and the combo rising over the ball.</summary>
    public void ShowScore(int value)
    {
        if (lbScore == null) return;
        lbScore.Text = ScoreText(value);
        popupLabel = lbScore;
        popupStart = Stage.Clock.Time;
        popupFadeStart = double.NaN;
        AnimateScorePopup();
    }

    // The texts of the scores shown so far, so that a run makes each once.
    static readonly Dictionary<int, string> ScoreTexts = [];

    static string ScoreText(int value)
    {
        if (!ScoreTexts.TryGetValue(value, out var text)) ScoreTexts[value] = text = "+" + value;
        return text;
    }

    // The popup rises and grows over PopupRise seconds, then, from the frame that ends the rise, rises on and
    // fades over half that. It is animated by the ball's frames rather than by a routine, so that a ball taken
    // makes nothing new; a new score starts it again from the beginning, as a new rise covers the old one.
    const float PopupRise = 0.4f;
    Text3D? popupLabel;
    double popupStart, popupFadeStart = double.NaN;

    void AnimateScorePopup()
    {
        if (popupLabel is not { } label) return;
        var node = label.Node;
        double now = Stage.Clock.Time;
        if (double.IsNaN(popupFadeStart))
        {
            float t = (float)Math.Clamp((now - popupStart) / PopupRise, 0, 1);
            node.LocalPosition = new Vector3(0, 1 + t, 0);
            node.LocalScale = new Vector3(t);
            label.Color = new Color(1, 1, 1, t);
            if (t < 1) return;
            popupFadeStart = now;
        }
        float f = (float)Math.Clamp((now - popupFadeStart) / (PopupRise / 2), 0, 1);
        node.LocalPosition = new Vector3(0, 2 + 0.5f * f, 0);
        label.Color = new Color(1, 1, 1, 1 - f);
        if (f < 1) return;
        label.Color = new Color(1, 1, 1, 0);
        popupLabel = null;
    }
}
