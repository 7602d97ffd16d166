using System.Globalization;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// A small draggable window with the frame rate averaged over <see cref="frequency"/> seconds, coloured by
/// value (green from 30, red above 10, yellow below). It draws nothing unless <see cref="render"/> is set.
/// </summary>
public sealed class HUDFPS : Component, IPointerHandler
{
    public bool render, updateColor = true, allowDrag = true;
    public float frequency = 0.5f;
    public int nbDecimal = 1;
    public float accum;
    public int frames;
    public Color color = Color.White;
    public string sFPS = "";
    Label label = null!;

    public static Node Build(bool render)
    {
        var node = Widget.Image("HUDFPS", Ui.Sprite("card"), new Vector2(150, 100), color: new Color(0, 0, 0, 0.6f), kind: ImageKind.Sliced);
        var box = node.Box();
        box.AnchorMin = box.AnchorMax = new Vector2(0, 1);
        box.Pivot = new Vector2(0, 1);
        box.AnchoredPosition = new Vector2(80, -240);
        node.Add(new HUDFPS { render = render });
        return node;
    }

    protected override void OnCreate()
    {
        var text = Widget.Stretched("Value");
        label = text.Add(new Label("", 30) { RaycastTarget = false, Weight = FontWeight.Bold });
        Node.Add(text);
    }

    protected override void OnStart() => StartRoutine(FPS());

    protected override void OnFrame()
    {
        float dt = Stage.Clock.Delta;
        if (dt > 0)
        {
            accum += Stage.Clock.Scale / dt;
            frames++;
        }
        if (label.Node.ActiveSelf != render) label.Node.SetActive(render);
        Node.Get<Image>()!.Enabled = render;
    }

    IEnumerable<Wait> FPS()
    {
        while (true)
        {
            float fps = frames > 0 ? accum / frames : 0;
            sFPS = fps.ToString("F" + Math.Clamp(nbDecimal, 0, 10), CultureInfo.InvariantCulture);
            color = ConsoleRules.FpsColor(fps);
            label.Text = sFPS + " FPS\n";
            label.Color = updateColor ? color : Color.White;
            accum = 0;
            frames = 0;
            yield return Wait.Seconds(frequency);
        }
    }

    public bool HandlesDrag => allowDrag && render;

    public void Drag(PointerInfo p)
    {
        var box = Node.Box();
        box.AnchoredPosition += p.Delta;
    }
}

/// <summary>The frame time, smoothed, in the top-left corner of development builds.</summary>
public sealed class FPSDisplay : Component
{
    public float deltaTime;
    Label label = null!;
    float sinceShown;

    public static Node Build()
    {
        // In the top-left corner of the screen, one line high, above the header's balances.
        var node = Widget.Empty("FPSDisplay", new Vector2(600, Canvas.UnitHeight * 2 / 100));
        var box = node.Box();
        box.AnchorMin = box.AnchorMax = box.Pivot = new Vector2(0, 1);
        box.AnchoredPosition = new Vector2(16, 0);
        node.Add(new FPSDisplay());
        return node;
    }

    protected override void OnCreate()
    {
        label = Node.Add(new Label("", Canvas.UnitHeight * 2 / 100, TextAlign.TopLeft) { RaycastTarget = false, Color = Color.White });
    }

    protected override void OnFrame()
    {
        deltaTime += (Stage.Clock.Delta - deltaTime) * 0.1f;
        label.Enabled = !GSetting.IsRelease;
        // A new text four times a second is as readable as one a frame, and makes far less garbage.
        sinceShown += Stage.Clock.Delta;
        if (GSetting.IsRelease || sinceShown < 0.25f) return;
        sinceShown = 0;
        label.Text = Text(deltaTime);
    }

    public static string Text(float deltaTime) => deltaTime <= 0 ? "" :
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000, 1 / deltaTime);
}

/// <summary>Logs when its node is shown and when it goes.</summary>
public sealed class Test : Component
{
    protected override void OnEnable() => Log.Info("Created " + Node.Name);
    protected override void OnDestroy() => Log.Info("Destroy " + Node.Name);
}
