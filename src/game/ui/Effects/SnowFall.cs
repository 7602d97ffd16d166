using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// Soft flakes drifting down the whole screen while the node is shown; each wraps to the top when it leaves.
/// The flakes fall on a canvas of their own, under the interface: over the run and the home screen, but
/// behind the run's windows and every popup, so that no flake covers a button or a picture of a window.
/// </summary>
public sealed class SnowFall : Component
{
    const int FlakeCount = 36;

    // A picture keeps the drawings of three sizes: flakes of more sizes would draw it anew in every frame.
    static readonly float[] FlakeSizes = [12, 18, 26];

    public const int LayerOrder = Theme.SnowLayerOrder;

    readonly List<(Node Flake, float Speed, float Sway, float Phase)> flakes = [];

    /// <summary>The snow's canvas, kept across scene loads; its child "SnowDrop" is the fall, hidden until a window shows it.</summary>
    public static Node BuildLayer()
    {
        var layer = Widget.Canvas("SnowLayer", LayerOrder);
        var node = Widget.Stretched("SnowDrop");
        node.Add(new SnowFall());
        node.SetActive(false);
        layer.Add(node);
        return layer;
    }

    protected override void OnCreate()
    {
        for (int i = 0; i < FlakeCount; i++)
        {
            float size = FlakeSizes[Host.Random.Next(FlakeSizes.Length)];
            var flake = Ui.Icon("Flake", "flake", size, RandomPoint(), new Color(1, 1, 1, 0.35f + 0.4f * Host.Random.NextSingle()));
            Node.Add(flake);
            flakes.Add((flake, 60 + 120 * Host.Random.NextSingle(), 20 + 40 * Host.Random.NextSingle(), 6.28f * Host.Random.NextSingle()));
        }
    }

    /// <summary>Draws the flakes' picture now, at their sizes, so that the first snow of a session draws nothing new.</summary>
    public static void ReadyPictures(Stage stage)
    {
        foreach (var root in stage.Persistent.Roots)
            if (root.Name == "SnowLayer")
                foreach (var image in root.GetAllInChildren<Image>(includeInactive: true)) image.ReadyPicture();
    }

    static Vector2 RandomPoint() => new((Host.Random.NextSingle() - 0.5f) * 1300, (Host.Random.NextSingle() - 0.5f) * 2000);

    protected override void OnFrame()
    {
        float dt = Stage.Clock.Delta;
        float time = (float)Stage.Clock.Time;
        foreach (var (flake, speed, sway, phase) in flakes)
        {
            var p = flake.LocalPosition;
            float y = p.Y - speed * dt;
            if (y < -1000) y += 2000;
            flake.LocalPosition = new Vector3(p.X + MathF.Sin(time + phase) * sway * dt, y, p.Z);
        }
    }
}
