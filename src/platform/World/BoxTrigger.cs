using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// A box that reports contacts: when it meets another box, every component on both nodes hears
/// <c>OnContact</c> once, and again only after they have been apart. The box follows its node (centre and
/// size in the node's space, scaled with it) and is swept from where it stood at the last step to where it
/// stands now, so no speed carries it through another box unseen. A box that has just been switched on, or
/// whose node was placed (<see cref="Stage.Teleported"/>), sweeps nothing in its next step. Tag: the node's.
/// </summary>
public sealed class BoxTrigger : Component
{
    internal int id, index = -1;
    internal ContactSystem? system;
    // Placed or just switched on: sweeps nothing in the next step. Queued: its world box is taken anew then.
    internal bool fresh = true, queued;
    internal OrientedBox now;
    Vector3 size = Vector3.One, center;

    public Vector3 Size { get => size; set { size = value; system?.Changed(this); } }
    public Vector3 Center { get => center; set { center = value; system?.Changed(this); } }

    public string Tag => Node.Tag;

    /// <summary>The box as it stands in the world now.</summary>
    public OrientedBox WorldBox()
    {
        var s = Node.LossyScale;
        return new OrientedBox(Node.TransformPoint(Center), Vector3.Abs(Size * s) * 0.5f, Node.Rotation);
    }

    // The node tells its boxes when it or a parent moves.
    internal void Moved() => system?.Changed(this);

    protected internal override void OnEnable()
    {
        Node.BoxOn(this);
        ContactSystem.Of(Stage).Add(this);
    }

    protected internal override void OnDisable()
    {
        Node.BoxOff();
        ContactSystem.Of(Stage).Remove(this);
    }

    public override string ToString() => "BoxTrigger on " + Node?.PathName;
}
