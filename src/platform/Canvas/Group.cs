namespace ZembraPulse.Platform;

/// <summary>
/// Fades a node and everything below it together, and switches its buttons and its hits: a group that is not
/// <see cref="Interactable"/> still blocks the pointer but its buttons do nothing; one that does not
/// <see cref="BlocksInput"/> lets the pointer through to what lies beneath.
/// </summary>
public sealed class Group : CanvasModifier
{
    float alpha = 1;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksInput { get; set; } = true;

    internal override void Apply(ref CanvasState state)
    {
        state.Alpha *= alpha;
        state.Interactable &= Interactable;
        state.BlocksInput &= BlocksInput;
    }

    /// <summary>True when every group at or above the node lets its buttons work.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.Get<Group>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }
}
