/*
 * Turns encoded pictures into textures and raw pixels into PNG files, using Skia for both. Decode
 * looks at the first bytes to choose between DecodeSvg and DecodeBitmap, and turns nearly every
 * failure into a log line and null. Both decoders ask Fits about the size before they allocate
 * pixels. SavePng goes the other way and throws on failure, so its caller has to catch.
 */
using System.Text;
using SkiaSharp;
using Svg.Skia;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>Decodes SVG (drawn at the asked size), PNG and JPEG into premultiplied RGBA textures, and writes PNG files.</summary>
sealed unsafe class SkiaImages : IImageCodec
{
    /// <summary>Larger pictures are refused: a downloaded file must not be able to ask for gigabytes.</summary>
    public const int MaxSide = 8192;

    /// <summary>
    /// A width or height of 0 asks for the picture's own size. An SVG takes each side separately,
    /// while a bitmap is scaled only when both are given.
    /// </summary>
    public Texture? Decode(ReadOnlySpan<byte> data, string name, int width = 0, int height = 0)
    {
        try
        {
            var texture = LooksLikeSvg(data) ? DecodeSvg(data, name, width, height) : DecodeBitmap(data, name, width, height);
            if (texture == null) Log.Error("Not a picture: " + name);
            return texture;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error("Not a picture: " + name + " (" + e.Message + ")");
            return null;
        }
    }

    /// <summary>
    /// Bytes that are not valid UTF-8 become replacement characters instead of throwing, so binary
    /// formats can be tested this way. An svg tag that starts beyond the first 4096 bytes is not
    /// found, and the data then goes to the bitmap decoder.
    /// </summary>
    static bool LooksLikeSvg(ReadOnlySpan<byte> data) =>
        Encoding.UTF8.GetString(data[..Math.Min(data.Length, 4096)]).Contains("<svg", StringComparison.Ordinal);

    static Texture? DecodeSvg(ReadOnlySpan<byte> data, string name, int width, int height)
    {
        using var svg = new SKSvg();
        using var stream = new MemoryStream(data.ToArray());
        var picture = svg.Load(stream);
        if (picture == null) return null;
        var bounds = picture.CullRect;
        // Empty bounds would make the scale below divide by zero.
        if (bounds.Width <= 0 || bounds.Height <= 0) return null;
        // Rounded up so that a fraction of a pixel is kept: a width of 24.2 gives 25.
        int w = width > 0 ? width : (int)MathF.Ceiling(bounds.Width);
        int h = height > 0 ? height : (int)MathF.Ceiling(bounds.Height);
        if (!Fits(w, h, name)) return null;
        // Cannot overflow, because Fits has passed: 8192 x 8192 x 4 is 268435456.
        var pixels = new byte[w * h * 4];
        // Skia draws straight into this array, so it stays pinned until the surface is disposed at
        // the end of the block.
        fixed (byte* p = pixels)
        {
            using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul), (IntPtr)p, w * 4);
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.Transparent);
            // The later call applies to points first, so the picture is moved to the origin and
            // then scaled. With Left 10, width 100 and w 200, x = 60 becomes 50 and then 100.
            canvas.Scale(w / bounds.Width, h / bounds.Height);
            canvas.Translate(-bounds.Left, -bounds.Top);
            canvas.DrawPicture(picture);
            canvas.Flush();
        }
        return new Texture(name, w, h, pixels);
    }

    static Texture? DecodeBitmap(ReadOnlySpan<byte> data, string name, int width, int height)
    {
        using var skData = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(skData);
        if (codec == null) return null;
        int w = codec.Info.Width, h = codec.Info.Height;
        // Only the header has been read so far, so an oversized picture is refused before memory
        // is taken for its pixels.
        if (!Fits(w, h, name)) return null;
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var bitmap = new SKBitmap(info);
        var result = codec.GetPixels(info, bitmap.GetPixels());
        // Incomplete input is accepted, so a file that was cut short still shows the part that
        // could be decoded.
        if (result is not (SKCodecResult.Success or SKCodecResult.IncompleteInput)) return null;
        // If the asked size is refused or the scaling fails, the picture is returned at its own
        // size instead of being lost.
        if (width > 0 && height > 0 && (width != w || height != h) && Fits(width, height, name))
        {
            using var scaled = bitmap.Resize(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
            if (scaled != null) return new Texture(name, width, height, scaled.Bytes);
        }
        return new Texture(name, w, h, bitmap.Bytes);
    }

    static bool Fits(int w, int h, string name)
    {
        if (w > 0 && h > 0 && w <= MaxSide && h <= MaxSide) return true;
        Log.Error("Picture " + name + " is " + w + " x " + h + " pixels; at most " + MaxSide + " a side is drawn");
        return false;
    }

    /// <summary>Written through the game's one file writer, so a reader never sees half a file.</summary>
    public void SavePng(string path, int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Bytes beyond the picture's size are allowed and ignored; too few would make the slice
        // below fail.
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) throw new ArgumentException("No picture of " + width + " x " + height + " in " + rgba.Length + " bytes");
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var pixmapData = SKData.CreateCopy(rgba[..(width * height * 4)]);
        using var image = SKImage.FromPixels(info, pixmapData, width * 4) ?? throw new IOException("Cannot make a picture to save");
        using var png = image.Encode(SKEncodedImageFormat.Png, 100) ?? throw new IOException("Cannot encode PNG");
        // Encoding is finished by now, so a failure there leaves an existing file at this path
        // untouched.
        SafeFile.Replace(path, file => png.SaveTo(file));
    }
}
