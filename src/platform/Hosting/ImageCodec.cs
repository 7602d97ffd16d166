namespace ZembraPulse.Platform;

/// <summary>Turns picture files (SVG, PNG, JPEG) into textures.</summary>
public interface IImageCodec
{
    /// <summary>
    /// Decodes a picture. An SVG is drawn at <paramref name="width"/> × <paramref name="height"/> pixels, or at its
    /// own size when they are 0. Returns null, and logs why, for data that is no picture.
    /// </summary>
    Texture? Decode(ReadOnlySpan<byte> data, string name, int width = 0, int height = 0);

    /// <summary>Writes premultiplied RGBA pixels as a PNG file.</summary>
    void SavePng(string path, int width, int height, ReadOnlySpan<byte> rgba);
}

/// <summary>For the windowless host: reads only the size of a picture and keeps no pixels.</summary>
public sealed class SizeOnlyImages : IImageCodec
{
    public Texture? Decode(ReadOnlySpan<byte> data, string name, int width = 0, int height = 0)
    {
        var size = PictureSize.Read(data);
        if (size == null)
        {
            Log.Error("Not a picture: " + name);
            return null;
        }
        return new Texture(name, width > 0 ? width : size.Value.Width, height > 0 ? height : size.Value.Height);
    }

    public void SavePng(string path, int width, int height, ReadOnlySpan<byte> rgba) { }
}
