using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// A pressable widget. It answers a press at once (it shrinks a little and darkens) and clicks when the press is
/// released on it without a drag. A button that is not interactable, or sits in a group that is not, keeps
/// blocking the pointer but does nothing and shows its disabled look.
/// </summary>
public sealed class Button : CanvasModifier, IPointerHandler
{
    bool isPressed;

    public Button() { }

    public Button(Action onClick) => Clicked.Add(onClick);

    /// <summary>Called on every click of any button before its own handlers, so that the game can play its click sound.</summary>
    public static event Action<Button>? AnyClicked;

    /// <summary>Called in order on a click; a failing one is logged and the others still run.</summary>
    public List<Action> Clicked { get; } = [];

    public bool Interactable { get; set; } = true;

    public float PressedScale { get; set; } = 0.95f;
    public Color PressedTint { get; set; } = new(0.82f, 0.82f, 0.82f);
    public Color DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.8f);

    /// <summary>True while a press that began on this button is held and has not become a drag.</summary>
    public bool IsPressed => isPressed && IsActiveAndEnabled;

    /// <summary>True when a click now would do something: the button and every group above it allow it.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && Group.AllowsInteraction(Node);

    public void OnClick(Action action) => Clicked.Add(action);

    /// <summary>Runs the click as if tapped: the shared hook, then the handlers. Nothing happens when not interactable.</summary>
    public void Press()
    {
        if (!IsInteractable) return;
        if (AnyClicked is { } hook) Guard.Try("Click hook", () => hook(this));
        for (int i = 0; i < Clicked.Count; i++)
        {
            var action = Clicked[i];
            Guard.Try("Click of " + Node.PathName, action);
        }
    }

    void IPointerHandler.PointerDown(PointerInfo p) => isPressed = IsInteractable;
    void IPointerHandler.PointerUp(PointerInfo p) => isPressed = false;
    void IPointerHandler.Click(PointerInfo p) => Press();

    protected internal override void OnDisable() => isPressed = false;

    internal override void Apply(ref CanvasState state)
    {
        if (!Interactable || !state.Interactable)
        {
            state.Tint *= DisabledTint;
            return;
        }
        if (!isPressed) return;
        state.Tint *= PressedTint;
        if (!state.Drawing || state.Box is not { } box) return;
        // Shrinks about the rectangle's centre, for drawing only: hits keep the full size.
        var r = box.Rect;
        var centre = new Vector3(r.X + r.Width / 2, r.Y + r.Height / 2, 0);
        state.ToScreen = Matrix4x4.CreateTranslation(-centre) * Matrix4x4.CreateScale(PressedScale) * Matrix4x4.CreateTranslation(centre) * state.ToScreen;
    }
}
