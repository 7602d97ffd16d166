using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>What the walk down a canvas carries from a node to its children.</summary>
internal struct CanvasState
{
    /// <summary>The parent's rectangle in its own units.</summary>
    public RectangleF ParentRect;

    /// <summary>From the node's units to screen pixels.</summary>
    public Matrix4x4 ToScreen;

    /// <summary>Where drawing and hits are cut off, in screen pixels.</summary>
    public RectangleF Clip;

    public float Alpha;
    public Color Tint;
    public bool Interactable;
    public bool BlocksInput;

    /// <summary>True on the walk that draws; looks that must not change hits apply only then.</summary>
    public bool Drawing;

    /// <summary>The rectangle of the node being visited, if it has one.</summary>
    public RectBox? Box;
}

/// <summary>
/// A component that changes how a canvas node and its children are laid out, drawn or hit: groups, clips,
/// buttons, layouts. Modifiers that size their own node's rectangle run before it is computed, all others after.
/// </summary>
public abstract class CanvasModifier : Component
{
    internal virtual bool SizesOwnRect => false;

    /// <summary>Called on the way down, after the node's rectangle is current (or before it, for sizing modifiers).</summary>
    internal abstract void Apply(ref CanvasState state);
}
