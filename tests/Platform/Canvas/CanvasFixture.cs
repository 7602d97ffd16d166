using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Tests.Platform.Canvas;

/// <summary>A test stage with one canvas on a screen of the given size.</summary>
sealed class CanvasFixture : IDisposable
{
    public CanvasFixture(int width = 1080, int height = 1920)
    {
        T = new TestStage();
        Screen.Width = width;
        Screen.Height = height;
        Root = T.Stage.Spawn(Widget.Canvas("UI"));
        Canvas = Root.Require<ZembraPulse.Platform.Canvas>();
    }

    public TestStage T { get; }
    public Node Root { get; }
    public ZembraPulse.Platform.Canvas Canvas { get; }
    public Screen Screen => T.Stage.Input.Screen;

    public Node Add(Node node, Node? parent = null) => (parent ?? Root).Add(node);

    /// <summary>A button that counts its clicks.</summary>
    public (Node Node, Func<int> Clicks) Button(string name, Vector2 size, Vector2 position, Node? parent = null)
    {
        int clicks = 0;
        var node = Add(Widget.Button(name, null, size, position, () => clicks++), parent);
        return (node, () => clicks);
    }

    /// <summary>Draws a frame and returns the canvas triangles.</summary>
    public DrawList2D Draw() => T.Stage.CollectFrame().Canvas;

    public void Dispose() => T.Dispose();
}
