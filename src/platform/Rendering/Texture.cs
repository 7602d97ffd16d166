namespace ZembraPulse.Platform;

/// <summary>
/// A picture in memory: premultiplied RGBA bytes, rows top to bottom. The renderer uploads it and uploads it
/// again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture(string name, int width, int height, byte[]? pixels = null)
{
    public string Name { get; } = name;
    public int Width { get; private set; } = width;
    public int Height { get; private set; } = height;

    /// <summary>Null in the windowless host when only the size matters.</summary>
    public byte[]? Pixels { get; private set; } = pixels;

    public int Version { get; private set; }
    public bool Repeat { get; set; }
    public bool Smooth { get; set; } = true;

    /// <summary>The renderer's own handle; nothing else touches it.</summary>
    public object? DeviceHandle { get; set; }

    public void Replace(int width, int height, byte[]? pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
        Version++;
    }

    public void MarkChanged() => Version++;

    public static Texture Solid(string name, Color color, int size = 4)
    {
        var px = new byte[size * size * 4];
        uint c = (color with { R = color.R * color.A, G = color.G * color.A, B = color.B * color.A }).ToRgba32();
        for (int i = 0; i < size * size; i++) BitConverter.TryWriteBytes(px.AsSpan(i * 4), c);
        return new Texture(name, size, size, px);
    }

    public override string ToString() => "Texture " + Name + " " + Width + "x" + Height;
}
