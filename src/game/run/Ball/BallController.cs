/*
 * Builds the ball's look once at start, then lets other run code drive it through small calls for
 * colour, spin, jump and revival. OnStart must have run before those calls show fully, since it
 * finds the child nodes they work on; most of them skip a missing part. Each frame moves the
 * camera-facing overlay and, while isUndead is set, blinks the visuals. That state begins in
 * Revive and ends in OnFrame, which share undeadTimer.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Run;

/// <summary>
/// The player's ball, a child of the runner: shows the current skin in its colour with a trail and a shadow,
/// spins while running, and handles every contact by the touched object's tag (collect, die, take a gate's
/// colour, bounce, pick gold, boxes and notes, the end gate). After a direct continue it is undead a while.
/// </summary>
public sealed partial class BallController : Component
{
    static BallController? instance;
    /// <summary>
    /// A destroyed ball reads as null here, so OnCreate can let a new one take the place of a dead
    /// reference, while a second live ball leaves the first registered.
    /// </summary>
    public static BallController? Instance => Alive(instance) ? instance : null;

    public bool isLoaded;
    public int currBall;
    public Color currColor;
    public Node? ball;
    public Node? body;
    public ParticleEmitter? dieEffect, earnEffect, hitEffect, earnGoldEffect;
    public Node? shadow;
    public BoxTrigger collider = null!;
    public RotateObject? rotateObj;
    public const float blockJumpMin = 1, blockJumpMax = 4;
    public Text3D? lbScore;
    public readonly Gradient gradient = new();
    public Trail? trail;
    /// <summary>
    /// Found before the skin is built, because OnStart places it straight after the build.
    /// </summary>
    public Node? tranUVFake;
    public bool isUndead;
    /// <summary>
    /// undeadTimer measures the whole protected time; flickerTimer measures only the span since the
    /// last blink.
    /// </summary>
    public float undeadTimer, flickerTimer;

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    protected override void OnStart()
    {
        tranUVFake = Node.Find("UVFake");
        int skin = PlayerData.Instance?.CurrBall ?? 1;
        // A rebuild happens only with no ball yet or a changed skin; otherwise the present model
        // and its spinner are kept.
        if (ball == null || skin != currBall)
        {
            if (ball != null) Node.Destroy(ball);
            currBall = skin;
            ball = (TemplateSupport.Instance?.ballTemplate ?? new Template("Ball", BallModel.Build)).Build();
            ball.Name = "Body";
            Node.Add(ball);
            body = ball.Children[0];
            ball.LocalRotation = Euler.ToQuaternion(0, 90, 0);
            ball.LocalPosition = Vector3.Zero;
            // The model brings its own trigger, which is switched off so that contacts come
            // through the one on this node, held in collider.
            ball.Require<BoxTrigger>().Enabled = false;
            // Special skins get no spinner, so Run and StopRun do nothing for them.
            if (!GSetting.SpecialBalls.Contains(skin))
            {
                var run = InfiniteRun.Instance;
                // Spin speed follows the road's: with speedIncrease 0.1 at step 2 it is (0.1 * 2 +
                // 1) * 700 = 840, and at step 0 it is 700. It stays off until Run.
                rotateObj = ball.Add(new RotateObject
                {
                    axisType = AxisType.X, rotateType = RotateType.LEFT,
                    rotateSpeed = ((run?.speedIncrease ?? 0) * (run?.currSpeedStep ?? 0) + 1) * 700,
                });
                rotateObj.Enabled = false;
            }
            isLoaded = true;
            PlaceOverlay();
        }
        trail = Node.Find("Trail")?.Get<Trail>();
        dieEffect = Node.Find("Die")?.Get<ParticleEmitter>();
        shadow = Node.Find("Shadow");
        lbScore = Node.Find("Score")?.Get<Text3D>();
        earnEffect = Node.Find("Earn")?.Get<ParticleEmitter>();
        hitEffect = Node.Find("Hit")?.Get<ParticleEmitter>();
        earnGoldEffect = Node.Find("EarnGold")?.Get<ParticleEmitter>();
        collider = Node.Require<BoxTrigger>();
        // Only an unset colour gets the default, so one chosen before the start survives.
        if (currColor == default) SetColor(GSetting.Colors[0]);
    }

    public void SetColor(Color c)
    {
        currColor = c;
        ball?.Get<BallLook>()?.Show(c);
        BallModel.Tint(shadow, c, GSetting.ShadownAlpha);
        // Colour is the same along the whole trail; only opacity varies, from 0.04 at one end up
        // to 0.8 a quarter along, then down to 0.
        gradient.SetKeys([new(0, c), new(1, c)], [(0, 0.04f), (0.25f, 0.8f), (1, 0)]);
        if (trail != null) trail.Colors = gradient;
    }

    /// <summary>
    /// A pending change is not cancelled by a newer one: whichever delay ends last decides the
    /// colour.
    /// </summary>
    public void SetColor(Color c, float delay) => StartRoutine(SetColorLater(c, delay));

    IEnumerable<Wait> SetColorLater(Color c, float delay)
    {
        yield return Wait.Seconds(delay);
        SetColor(c);
    }

    public void Run() { if (rotateObj != null) rotateObj.Enabled = true; }
    public void StopRun() { if (rotateObj != null) rotateObj.Enabled = false; }
    public void Jump() => shadow?.SetActive(false);

    public void StopJump()
    {
        shadow?.SetActive(true);
        hitEffect?.Play();
    }

    public void HitEffect() => hitEffect?.Play();

    /// <summary>
    /// Hides body, not ball, so the spinner on ball keeps its state, and the collider is untouched.
    /// OnFrame reads body's active flag to know which half of the blink comes next.
    /// </summary>
    public void HideBall() { body?.SetActive(false); tranUVFake?.SetActive(false); shadow?.SetActive(false); }
    public void ShowBall() { body?.SetActive(true); tranUVFake?.SetActive(true); shadow?.SetActive(true); }

    /// <summary>
    /// Undoes a death: visuals and collider come back and the old trail points are dropped.
    /// Protection needs both a continue and the remote switch at exactly 1, and its timer restarts
    /// from zero. The overlay is placed here because OnFrame does so only during play.
    /// </summary>
    public void Revive(bool isContinue)
    {
        ball?.SetActive(true);
        ShowBall();
        collider.Enabled = true;
        trail?.Clear();
        if (isContinue && RemoteCfg.GetInt(RemoteKey.ActiveDirectContinue) == 1) { undeadTimer = 0; isUndead = true; }
        PlaceOverlay();
    }

    /// <summary>The flat overlay 1.5 units in front of the ball on the line to the camera.</summary>
    public void PlaceOverlay()
    {
        if (tranUVFake != null && GameCam.Instance is { } cam) cam.SetUVPos(tranUVFake, Node.Position, 1.5f);
    }

    protected override void OnFrame()
    {
        if (ball != null && GameController.Instance is { isPlaying: true }) PlaceOverlay();
        AnimateScorePopup();
        if (!isUndead) return;
        flickerTimer += Stage.Clock.Delta;
        if (flickerTimer >= 0.15f)
        {
            // The surplus is dropped, not carried over: with frames of 0.04 s the blink comes on
            // the fourth, at 0.16 s, and counting restarts at 0.
            flickerTimer = 0;
            if (body is { ActiveSelf: true }) HideBall(); else ShowBall();
        }
        // Blinking goes on while play is halted, but the protected time does not run down until
        // play resumes.
        if (GameController.Instance is not { isPlaying: true }) return;
        undeadTimer += Stage.Clock.Delta;
        if (undeadTimer >= RemoteCfg.GetFloat(RemoteKey.TimeUndeadDirectContinue))
        {
            undeadTimer = 0;
            isUndead = false;
            // The blink may have stopped on its hidden half, so the ball is shown once more.
            ShowBall();
        }
    }

    /// <summary>True when the long-vibration spans of the road hold the song time; nothing calls it.</summary>
    public bool CheckLongVibrate(float time) =>
        RemoteCfg.GetBool(RemoteKey.ActiveVibrateEarn) && RemoteCfg.GetBool(RemoteKey.ActiveLongVibrate)
        && (InfiniteRun.Instance?.listVibrate.Any(v => v.startTime <= time && time <= v.endTime) ?? false);

    /// <summary>
    /// Needs both the remote switch and the player's own vibration setting; without PlayerData
    /// nothing happens.
    /// </summary>
    internal static void Vibrate(RemoteKey on, RemoteKey duration)
    {
        if (RemoteCfg.GetBool(on) && PlayerData.Instance is { IsVibrate: true }) RunHub.Current.Vibrate(RemoteCfg.GetInt(duration));
    }
}
