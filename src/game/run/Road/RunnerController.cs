using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Run;

/// <summary>
/// The runner: the node that carries the ball (and the camera) along the current piece's spline. It moves only
/// when the road builder steps it, right after the run clock, so its place and the clock advance together.
/// </summary>
public sealed class RunnerController : Component
{
    static RunnerController? instance;
    public static RunnerController? Instance => Alive(instance) ? instance : null;

    public Spline? Spline { get; private set; }
    public float Distance { get; private set; }
    public float Speed { get; set; }
    public bool IsMoving { get; private set; }

    // The runner's own jump tuning, which nothing reads: the jumps between pieces are the road builder's.
    public float JumpHeight = 20;
    public float JumpSpeed = 0.5f;
    public Curve JumpCurve = Curve.Linear(0, 1);
    public float Gravity = 10;

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
        Stage.Interpolate(Node);
    }

    /// <summary>Puts the runner on a spline at a distance at once, as a jump: nothing is swept or drawn sliding there.</summary>
    public void Place(Spline spline, float distance)
    {
        Spline = spline;
        Distance = distance;
        Apply();
        Stage.Teleported(Node);
    }

    /// <summary>Moves the runner to a pose off the spline (the flight between pieces), swept like a step.</summary>
    public void Fly(Vector3 position, Quaternion rotation) => Node.SetPositionAndRotation(position, rotation);

    public void Play() => IsMoving = true;
    public void Stop() => IsMoving = false;

    /// <summary>One fixed step along the spline at the runner's speed.</summary>
    public void Step()
    {
        if (!IsMoving || Spline == null) return;
        Distance += Speed * Clock.StepSeconds;
        Apply();
    }

    void Apply()
    {
        if (Spline == null) return;
        var s = Spline.Evaluate(Distance);
        Node.SetPositionAndRotation(s.Position, s.Rotation);
    }

    /// <summary>A jump of the runner's own: it waits a frame and ends, as the road builder makes the real ones.</summary>
    public IEnumerable<Wait> _Jump()
    {
        yield return Wait.NextFrame;
    }

    /// <summary>Takes a spline mover's control-point event; the runner has nothing to do there.</summary>
    public void OnCPReached(SplineMover mover, int point) { }

    /// <summary>Takes a spline mover's end event; the road builder handles the end of a piece.</summary>
    public void OnEndCPReached(SplineMover mover) { }

    protected override void OnDestroy() { if (instance == this) instance = null; }
}
