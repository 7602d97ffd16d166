using System.Globalization;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Run;

/// <summary>
/// What every object on the road shares: the road point it stands on, the pool it came from, the common
/// placement (pose of the point, the song-time label of a test build) and the bobbing hint arrow.
/// </summary>
public abstract class RoadObject : Component
{
    public CSplinePoint point = new();
    public Pool? pool;
    public float timeAppear;
    public Text3D? lbTimer;
    public Node? arrow;
    protected virtual float minArrowHeight => 4;
    protected virtual float maxArrowHeight => 6;

    /// <summary>The point that gold and boxes call their custom transform.</summary>
    public CSplinePoint customTrans { get => point; set => point = value; }

    protected void PlaceOnPoint()
    {
        Node.SetPositionAndRotation(point.position, point.rotation);
        Stage.Teleported(Node);
        var label = Node.Find("TimeAppear");
        if (label == null) return;
        label.SetActive(GSetting.IsShowTimeInRoad);
        if (!GSetting.IsShowTimeInRoad) return;
        timeAppear = point.timeAppear;
        lbTimer ??= label.Get<Text3D>();
        if (lbTimer != null) lbTimer.Text = timeAppear.ToString(CultureInfo.InvariantCulture);
    }

    public void ReturnToPool()
    {
        StopAllRoutines();
        if (pool != null && !Node.IsDestroyed && Node.ActiveSelf) pool.Release(Node);
    }

    public virtual void EnableArrow()
    {
        if (arrow == null) return;
        StopAllRoutines();
        arrow.SetActive(true);
        StartRoutine(Bob(arrow, minArrowHeight, maxArrowHeight, () => ArrowX));
    }

    public void DisableArrow() => arrow?.SetActive(false);

    /// <summary>Shows <paramref name="body"/> standing in its lane, with the shadow under it and the hint arrow,
    /// hidden, at it; returns the shadow.</summary>
    protected Node StandInLane(Node body, int line, bool fourLanes)
    {
        body.SetActive(true);
        arrow = Node.Find("Arrow");
        DisableArrow();
        var shadow = Node.Child("Shadow")!;
        shadow.SetActive(true);
        if (RoadMath.LaneX(line, fourLanes) is { } x) body.LocalPosition = new Vector3(x, 1, 0);
        shadow.LocalPosition = new Vector3(body.LocalPosition.X, 0.12f, -1.35f);
        if (arrow != null) arrow.LocalPosition = body.LocalPosition;
        return shadow;
    }

    /// <summary>Where the arrow stands across the road; a sweeping ball's arrow follows the ball.</summary>
    protected virtual float ArrowX => arrow?.LocalPosition.X ?? 0;

    /// <summary>Up and down between two heights, half a second each way, for as long as the object lives.</summary>
    protected static IEnumerable<Wait> Bob(Node what, float low, float high, Func<float> x)
    {
        while (true)
        {
            for (int leg = 0; leg < 2; leg++)
            {
                float a = leg == 0 ? low : high, b = leg == 0 ? high : low, t = 0;
                while (true)
                {
                    t = Math.Clamp(t + Stage.Current!.Clock.Delta / 0.5f, 0, 1);
                    var p = what.LocalPosition;
                    what.LocalPosition = new Vector3(x(), a + (b - a) * t, p.Z);
                    if (t >= 1) break;
                    yield return Wait.NextFrame;
                }
            }
        }
    }

    /// <summary>A root for a road object with its collector box and its song-time label.</summary>
    protected static Node Root<T>(string name) where T : RoadObject, new()
    {
        var node = new Node(name);
        node.Add(new BoxTrigger { Size = new Vector3(1, 1, 1) });
        node.Add(new T());
        var label = node.Add(new Node("TimeAppear") { LocalPosition = new Vector3(0, 4, 0) });
        label.Add(new Text3D { Size = new Vector2(3, 1) });
        label.SetActive(false);
        return node;
    }

    protected static Node Arrow(string name = "Arrow")
    {
        var arrow = new Node(name) { LocalRotation = Euler.ToQuaternion(180, 0, 0) };
        arrow.Add(new MeshRenderer { Mesh = RoadLooks.ArrowHead, Material = RoadLooks.Glow("Arrow", new Color(1f, 1f, 1f, 0.9f)) });
        arrow.SetActive(false);
        return arrow;
    }
}
