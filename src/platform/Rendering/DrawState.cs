using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>Which of the renderer's programs a draw uses.</summary>
public enum DrawProgram : byte { Mesh = 1, Canvas = 2, Sky = 3 }

/// <summary>
/// Everything about a draw that a graphics driver may build code for: program, blending, depth, culling and how
/// the texture is sampled, including whether each of its sides is a power of two (a software driver samples such
/// textures by other code). Colours, matrices and the texture's pixels are not part of it. The first draw with a
/// state the driver has not seen can hold its frame for tens of milliseconds, so the states a scene will need are
/// drawn once ahead (<see cref="World.PrepareToDraw"/>).
/// </summary>
public readonly record struct DrawState(
    DrawProgram Program, BlendMode Blend, bool DepthWrite, bool DepthTest, bool DoubleSided,
    bool Smooth, bool Repeat, bool WidthPowerOfTwo, bool HeightPowerOfTwo)
{
    /// <summary>A mesh drawn with a material, in the transparent pass or not; no texture samples plain white.</summary>
    public static DrawState OfMesh(Material m, bool transparent)
    {
        var blend = transparent && m.Blend == BlendMode.Opaque ? BlendMode.Alpha : m.Blend;
        return new DrawState(DrawProgram.Mesh, blend, m.DepthWrite && !transparent, m.DepthTest, m.DoubleSided, false, false, true, true)
            .Sampling(m.Texture);
    }

    /// <summary>A canvas batch with its texture: always blended, never depth tested, both sides drawn.</summary>
    public static DrawState OfCanvas(Texture? texture) =>
        new DrawState(DrawProgram.Canvas, BlendMode.Alpha, false, false, true, false, false, true, true).Sampling(texture);

    /// <summary>
    /// The state with the texture's sampling; none is the renderer's plain white, four pixels square, smooth and
    /// clamped.
    /// </summary>
    public DrawState Sampling(Texture? texture) => texture == null
        ? this with { Smooth = true, Repeat = false, WidthPowerOfTwo = true, HeightPowerOfTwo = true }
        : this with
        {
            Smooth = texture.Smooth, Repeat = texture.Repeat,
            WidthPowerOfTwo = BitOperations.IsPow2(Math.Max(1, texture.Width)),
            HeightPowerOfTwo = BitOperations.IsPow2(Math.Max(1, texture.Height)),
        };

    /// <summary>The same state for a texture of each kind of size: for textures whose size follows their content.</summary>
    public IEnumerable<DrawState> EverySize()
    {
        yield return this with { WidthPowerOfTwo = true, HeightPowerOfTwo = true };
        yield return this with { WidthPowerOfTwo = true, HeightPowerOfTwo = false };
        yield return this with { WidthPowerOfTwo = false, HeightPowerOfTwo = true };
        yield return this with { WidthPowerOfTwo = false, HeightPowerOfTwo = false };
    }
}
