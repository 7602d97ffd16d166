namespace ZembraPulse.Platform;

/// <summary>What a mover does when it reaches the end of its spline.</summary>
public enum SplineEnd : byte
{
    /// <summary>Goes on straight along the end tangent, as the curve does.</summary>
    RunOn,
    /// <summary>Stands at the end.</summary>
    Stop,
    /// <summary>Starts again from the beginning.</summary>
    Loop,
}

/// <summary>
/// Carries its node along a spline at a speed in units a second. It moves in the fixed steps (after the
/// components' own steps, before contacts) and is drawn between its step poses. Setting
/// <see cref="Distance"/> places the node at once, as a jump: it is not drawn sliding there and its trigger
/// boxes sweep nothing. It tells when it passes a control point and when it reaches the end.
/// </summary>
public sealed class SplineMover : Component
{
    Spline? spline;
    float distance;

    public Spline? Spline
    {
        get => spline;
        set { spline = value; }
    }

    /// <summary>Units a second along the curve; negative runs backward.</summary>
    public float Speed { get; set; }

    public bool IsMoving { get; private set; }

    /// <summary>Whether the node also turns with the curve, or only moves.</summary>
    public bool FollowRotation { get; set; } = true;

    public SplineEnd AtEnd { get; set; } = SplineEnd.RunOn;

    /// <summary>Told with the index of each control point the mover passes going forward.</summary>
    public event Action<SplineMover, int>? PointReached;

    /// <summary>Told once when the mover reaches the end going forward.</summary>
    public event Action<SplineMover>? EndReached;

    /// <summary>Where along the spline the node stands. Setting it places the node there at once.</summary>
    public float Distance
    {
        get => distance;
        set => Place(spline, value);
    }

    /// <summary>Puts the node on a spline at a distance at once, as a jump.</summary>
    public void Place(Spline? onto, float at)
    {
        spline = onto;
        distance = at;
        Apply();
        Stage.Current?.Teleported(Node);
    }

    // Only a moving mover is drawn between step poses: while it stands, whoever carries the node (a jump
    // through the air, a frame at a time) places it as it should be drawn.
    public void Play()
    {
        if (IsMoving) return;
        IsMoving = true;
        if (IsActiveAndEnabled) Stage.Interpolate(Node);
    }

    public void Stop()
    {
        if (!IsMoving) return;
        IsMoving = false;
        if (IsActiveAndEnabled) Stage.StopInterpolating(Node);
    }

    protected internal override void OnEnable()
    {
        MoverSystem.Of(Stage).Add(this);
        if (IsMoving) Stage.Interpolate(Node);
    }

    protected internal override void OnDisable()
    {
        MoverSystem.Of(Stage).Remove(this);
        Stage.StopInterpolating(Node);
    }

    internal void Step()
    {
        if (!IsMoving || spline == null || Speed == 0) return;
        float before = distance;
        distance += Speed * Clock.StepSeconds;
        float length = spline.Length;
        if (Speed > 0)
        {
            TellPoints(before, distance);
            if (before < length && distance >= length)
            {
                if (AtEnd == SplineEnd.Stop) { distance = length; Stop(); }
                else if (AtEnd == SplineEnd.Loop && length > 0) distance %= length;
                Apply();
                EndReached?.Invoke(this);
                return;
            }
        }
        Apply();
    }

    void TellPoints(float from, float to)
    {
        if (PointReached == null) return;
        for (int i = 0; i < spline!.Count; i++)
        {
            float d = spline.DistanceOfPoint(i);
            if (d > from && d <= to) PointReached(this, i);
            else if (d > to) break;
        }
    }

    void Apply()
    {
        if (spline == null) return;
        var s = spline.Evaluate(distance);
        Node.Position = s.Position;
        if (FollowRotation) Node.Rotation = s.Rotation;
    }
}
