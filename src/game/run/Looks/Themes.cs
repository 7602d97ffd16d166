using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Run;

/// <summary>The seven song themes: a night sky each (gradient, stars, nebulae) and the fog that matches its horizon.</summary>
public static class Themes
{
    readonly record struct Theme(string Low, string Horizon, string High, string NebulaA, string NebulaB, float Stars);

    static readonly Theme[] All =
    [
        new("#04030C", "#2A1650", "#070418", "#3B1D7A", "#142A6B", 70),
        new("#02050D", "#10365A", "#03081A", "#1C4F7F", "#2B1C5E", 90),
        new("#06030A", "#4A1538", "#0B0414", "#6A1F4F", "#2A1A5A", 60),
        new("#020807", "#0E3D3F", "#02100F", "#135354", "#1E2C66", 80),
        new("#05040A", "#3A2A12", "#0A0710", "#5C3A16", "#2B1A4A", 50),
        new("#03030A", "#1D1D4A", "#05051A", "#33307A", "#4A1F5C", 100),
        new("#020204", "#2A0E2E", "#06030D", "#4A1950", "#10224A", 75),
    ];

    static Theme Of(int id) => All[Math.Clamp(id, 1, All.Length) - 1];

    public static SkyPicture Sky(int id)
    {
        var t = Of(id);
        return new SkyPicture
        {
            Heights = [new(-1, Color.Hex(t.Low)), new(0, Color.Hex(t.Horizon)), new(1, Color.Hex(t.High))],
            StarCount = (int)(t.Stars * 20),
            Seed = id * 7919,
            FaceSize = 256,
            Nebulae = [new(Vector3.Normalize(new Vector3(0.4f, 0.25f, 1)), 0.55f, Color.Hex(t.NebulaA).WithAlpha(0.55f)),
                       new(Vector3.Normalize(new Vector3(-0.7f, 0.4f, 0.6f)), 0.4f, Color.Hex(t.NebulaB).WithAlpha(0.45f))],
        };
    }

    /// <summary>The fog colour: the sky's horizon, so that the road fades into the sky.</summary>
    public static Color Fog(int id) => Color.Hex(Of(id).Horizon);
}
