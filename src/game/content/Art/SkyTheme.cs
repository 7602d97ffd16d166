using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Content;

/// <summary>
/// A picture set far out on a theme's sky: a planet, a moon, a range of peaks. It is drawn as a camera-facing
/// quad at a great distance in <see cref="Direction"/>, <see cref="Angle"/> degrees across, in front of the
/// painted sky and behind everything on the road.
/// </summary>
/// <param name="Picture">Picture name under the themes folder, without extension, e.g. "far/moon".</param>
public sealed record FarShape(string Picture, Vector3 Direction, float Angle);

/// <summary>The sky of one song theme: what the sky painter paints, and the far shapes set on it.</summary>
public sealed record SkyTheme(int Id, string Name, SkyPicture Picture, IReadOnlyList<FarShape> FarShapes);
