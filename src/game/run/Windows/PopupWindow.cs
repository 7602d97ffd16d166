using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Run;

/// <summary>
/// A popup over the run: it slides its window down from the top (or fades in) over <see cref="moveTime"/>,
/// and on closing runs the reverse and is destroyed. A closing popup takes no second press.
/// </summary>
public abstract class PopupWindow : Component
{
    public Node window = null!;
    public Group? fader;
    public float moveTime = 0.3f;
    public bool fade;
    public bool IsClosing { get; private set; }

    /// <summary>Where the popups of the run are shown; the scene sets it.</summary>
    public static Node? Layer;

    protected void ShowPopup()
    {
        window = Node.Child("Window")!;
        fader = window.Get<Group>();
        Node.LocalScale = Vector3.One;
        var cover = Node.Find("Background")?.Get<Image>();
        float coverAlpha = cover?.Color.A ?? 0;
        StartRoutine(Tween.Over(moveTime, t =>
        {
            if (fade) { if (fader != null) fader.Alpha = t; }
            else window.LocalPosition = new Vector3(0, 1920 * (1 - t), 0);
            if (cover != null) cover.Color = cover.Color with { A = coverAlpha * t };
        }));
    }

    public void Close()
    {
        if (IsClosing) return;
        IsClosing = true;
        StartRoutine(CloseRoutine());
    }

    IEnumerable<Wait> CloseRoutine()
    {
        var start = window.LocalPosition;
        yield return Wait.For(Tween.Over(moveTime, t =>
        {
            if (fade) { if (fader != null) fader.Alpha = 1 - t; }
            else window.LocalPosition = Vector3.Lerp(start, new Vector3(0, 1920, 0), t);
        }));
        // Destroyed once this routine has ended: destroying the popup stops its routines.
        Stage.Post(() => Node.Destroy(Node));
    }

    protected static Node Shell(string name)
    {
        var n = Widget.Stretched(name);
        n.Add(RunUi.Cover("Background"));
        (Layer ?? throw new InvalidOperationException("The run has no popup layer")).Add(n);
        return n;
    }
}
