using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>Soft flakes drifting down the whole screen while the node is shown; each wraps to the top when it leaves.</summary>
public sealed class SnowFall : Component
{
    const int FlakeCount = 36;
    readonly List<(Node Flake, float Speed, float Sway, float Phase)> flakes = [];

    public static Node Build()
    {
        var node = Widget.Stretched("SnowDrop");
        node.Add(new SnowFall());
        node.SetActive(false);
        return node;
    }

    protected override void OnCreate()
    {
        for (int i = 0; i < FlakeCount; i++)
        {
            float size = 10 + 18 * Host.Random.NextSingle();
            var flake = Ui.Icon("Flake", "flake", size, RandomPoint(), new Color(1, 1, 1, 0.35f + 0.4f * Host.Random.NextSingle()));
            Node.Add(flake);
            flakes.Add((flake, 60 + 120 * Host.Random.NextSingle(), 20 + 40 * Host.Random.NextSingle(), 6.28f * Host.Random.NextSingle()));
        }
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
