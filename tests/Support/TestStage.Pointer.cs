using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Tests;

/// <summary>
/// The finger for tests: taps and drags are real pointer events that go through the canvases' hit testing, so a
/// covered, hidden or off-screen widget cannot be pressed, and a tap that cannot land fails with the reason.
/// </summary>
public static class TestStagePointer
{
    /// <summary>Taps the centre of a node found by name (or by a path such as "Popup/Window/BtnClose").</summary>
    public static void Tap(this TestStage t, string path) => t.Tap(t.Node(path));

    /// <summary>Taps the centre of a node; fails unless that node (or one of its children) is what the pointer would hit there.</summary>
    public static void Tap(this TestStage t, Node node) => t.TapAt(t.TapPoint(node));

    /// <summary>The screen point at which a tap reaches the node, or an exception that says why none does.</summary>
    public static Vector2 TapPoint(this TestStage t, Node node)
    {
        if (!node.ActiveInHierarchy) throw new InvalidOperationException("\"" + node.PathName + "\" cannot be tapped: it is hidden");
        var box = node.Get<RectBox>() ?? throw new InvalidOperationException("\"" + node.PathName + "\" cannot be tapped: it has no rectangle");
        if (box.Canvas is not { IsActiveAndEnabled: true }) throw new InvalidOperationException("\"" + node.PathName + "\" cannot be tapped: it is on no visible canvas");
        var input = CanvasInput.For(t.Stage);
        input.UpdateLayout();
        var p = box.ScreenCenter;
        var screen = t.Stage.Input.Screen;
        if (p.X < 0 || p.Y < 0 || p.X >= screen.Width || p.Y >= screen.Height)
            throw new InvalidOperationException("\"" + node.PathName + "\" cannot be tapped: its centre " + p + " is off the screen");
        var hit = input.HitTest(p);
        if (hit == null || !hit.Node.IsChildOf(node))
            throw new InvalidOperationException("\"" + node.PathName + "\" cannot be tapped at " + p + ": "
                + (hit == null ? "nothing there takes the pointer" : "\"" + hit.Node.PathName + "\" is on top"));
        return p;
    }

    /// <summary>Presses and releases at a screen point (pixels, origin top left), a frame each.</summary>
    public static void TapAt(this TestStage t, Vector2 p)
    {
        t.Stage.Input.Push(new PointerEvent(PointerAction.Down, p));
        t.Frame();
        t.Stage.Input.Push(new PointerEvent(PointerAction.Up, p));
        t.Frame();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in a straight line to <paramref name="to"/> over the time given at 60 frames a second, and lets go.</summary>
    public static void Drag(this TestStage t, Vector2 from, Vector2 to, double seconds = 0.25)
    {
        t.Stage.Input.Push(new PointerEvent(PointerAction.Down, from));
        t.Frame();
        int frames = Math.Max(1, (int)Math.Round(seconds * 60));
        for (int i = 1; i <= frames; i++)
        {
            t.Stage.Input.Push(new PointerEvent(PointerAction.Move, Vector2.Lerp(from, to, i / (float)frames)));
            t.Frame();
        }
        t.Stage.Input.Push(new PointerEvent(PointerAction.Up, to));
        t.Frame();
    }

    /// <summary>Turns the wheel over a screen point; positive turns scroll toward the top.</summary>
    public static void Wheel(this TestStage t, Vector2 at, float notches)
    {
        t.Stage.Input.Push(new PointerEvent(PointerAction.Wheel, at, notches));
        t.Frame();
    }

    /// <summary>A node that must exist: by name anywhere, or by a path from a root or from a node found by its first name.</summary>
    public static Node Node(this TestStage t, string path)
    {
        Node? found = null;
        int slash = path.IndexOf('/');
        if (slash >= 0)
        {
            foreach (var s in t.Stage.Scenes) found ??= s.Find(path);
            found ??= t.Stage.Persistent.Find(path);
            found ??= t.Stage.FindNode(path[..slash])?.Find(path[(slash + 1)..]);
        }
        else found = t.Stage.FindNode(path);
        return found ?? throw new InvalidOperationException("No node \"" + path + "\"");
    }

    /// <summary>The visible labels (on a shown canvas, not faded out) whose text is <paramref name="text"/>.</summary>
    public static List<Label> FindText(this TestStage t, string text) => [.. t.VisibleLabels().Where(l => l.Text == text)];

    /// <summary>The one visible label showing the text; fails with the texts on screen when there is none.</summary>
    public static Label Text(this TestStage t, string text)
    {
        var found = t.FindText(text);
        if (found.Count == 0)
            throw new InvalidOperationException("No visible text \"" + text + "\"; visible: " + string.Join(", ", t.VisibleLabels().Select(l => "\"" + l.Text + "\"")));
        return found[0];
    }

    static IEnumerable<Label> VisibleLabels(this TestStage t)
    {
        var roots = t.Stage.Scenes.SelectMany(s => s.Roots).Concat(t.Stage.Persistent.Roots);
        foreach (var root in roots)
            foreach (var label in root.GetAllInChildren<Label>())
                if (label.IsActiveAndEnabled && label.Color.A > 0 && label.Box.Canvas is { IsActiveAndEnabled: true } && !FadedOut(label.Node))
                    yield return label;
    }

    static bool FadedOut(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.Get<Group>() is { IsActiveAndEnabled: true, Alpha: <= 0 }) return true;
        return false;
    }
}
