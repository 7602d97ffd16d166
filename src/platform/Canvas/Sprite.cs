using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// A picture for images: its size in canvas units, its nine-slice borders (left, bottom, right, top, in units)
/// and where its pixels come from: a part of a texture, or a vector picture that is drawn again for the pixel
/// size at which it is shown (in steps of a quarter octave), so that it stays sharp at any window size.
/// </summary>
public sealed class Sprite
{
    const int KeptSizes = 3;
    const int MaxPixels = 4096;

    readonly Texture? texture;
    readonly Vector4 uv;
    readonly byte[]? picture;
    readonly int[] bucketKeys = new int[KeptSizes];
    readonly Texture?[] bucketTextures = new Texture?[KeptSizes];
    readonly Vector4[] bucketUvs = new Vector4[KeptSizes];
    int bucketCount, nextEvicted;

    Sprite(string name, Vector2 size, Vector4 border, Texture? texture, Vector4 uv, byte[]? picture)
    {
        Name = name;
        Size = size;
        Border = border;
        this.texture = texture;
        this.uv = uv;
        this.picture = picture;
    }

    public string Name { get; }

    /// <summary>The natural size in canvas units.</summary>
    public Vector2 Size { get; }

    /// <summary>Nine-slice borders in canvas units: left, bottom, right, top.</summary>
    public Vector4 Border { get; }

    public bool IsVector => picture != null;

    /// <summary>The pages of the atlas that holds this sprite, which its small pictures are copied onto.</summary>
    internal AtlasPages? Pages { get; set; }

    /// <summary>
    /// A sprite over a texture, or over a part of it given in pixels (origin top left). One texture pixel is
    /// <paramref name="unitsPerPixel"/> canvas units.
    /// </summary>
    public static Sprite FromTexture(Texture texture, string? name = null, RectangleF? pixels = null, Vector4 border = default, float unitsPerPixel = 1)
    {
        var p = pixels ?? new RectangleF(0, 0, texture.Width, texture.Height);
        float w = Math.Max(1, texture.Width), h = Math.Max(1, texture.Height);
        var uv = new Vector4(p.X / w, p.Y / h, p.Right / w, p.Bottom / h);
        return new Sprite(name ?? texture.Name, new Vector2(p.Width, p.Height) * unitsPerPixel, border, texture, uv, null);
    }

    /// <summary>A sprite over a vector picture (SVG); one unit of its view box is one canvas unit. Null, logged, for no picture.</summary>
    public static Sprite? FromPicture(string name, byte[] data, Vector4 border = default)
    {
        if (PictureSize.Read(data) is not { } size)
        {
            Log.Error("Not a picture: " + name);
            return null;
        }
        return new Sprite(name, new Vector2(size.Width, size.Height), border, null, new Vector4(0, 0, 1, 1), data);
    }

    /// <summary>
    /// The texture and its (u0, v0, u1, v1) to draw this sprite with <paramref name="pixelsPerUnit"/> screen pixels
    /// per canvas unit. Null when the picture could not be drawn.
    /// </summary>
    internal Texture? Resolve(float pixelsPerUnit, out Vector4 coords)
    {
        coords = uv;
        if (picture == null) return texture;
        int key = (int)MathF.Ceiling(MathF.Log2(Math.Max(pixelsPerUnit, 1e-3f)) * 4);
        for (int i = 0; i < bucketCount; i++)
            if (bucketKeys[i] == key)
            {
                coords = bucketUvs[i];
                return bucketTextures[i];
            }
        var made = Draw(MathF.Pow(2, key / 4f));
        if (made != null && Pages != null && Pages.TryPack(made, out var page, out var packed))
        {
            made = page;
            coords = packed;
        }
        int slot = bucketCount < KeptSizes ? bucketCount++ : nextEvicted++ % KeptSizes;
        bucketKeys[slot] = key;
        bucketTextures[slot] = made;
        bucketUvs[slot] = coords;
        return made;
    }

    Texture? Draw(float scale)
    {
        float largest = Math.Max(Size.X, Size.Y) * scale;
        if (largest > MaxPixels) scale *= MaxPixels / largest;
        int w = Math.Max(1, (int)MathF.Ceiling(Size.X * scale));
        int h = Math.Max(1, (int)MathF.Ceiling(Size.Y * scale));
        return Host.Images.Decode(picture, Name, w, h);
    }

    public override string ToString() => "Sprite " + Name;
}
