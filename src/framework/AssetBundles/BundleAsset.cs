using System.Text;
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>What a package may hold. Nothing in a package is ever run.</summary>
public enum BundleAssetKind { Picture, Text, Sound }

/// <summary>One asset of a package: a decoded picture, a text, or the bytes of a sound file.</summary>
public sealed class BundleAsset(string name, BundleAssetKind kind, byte[] bytes)
{
    public string Name { get; } = name;
    public BundleAssetKind Kind { get; } = kind;
    public byte[] Bytes { get; } = bytes;
    public Texture? Picture { get; internal set; }
    public string? Text { get; internal set; }

    /// <summary>The kind an entry's file name gives it; null for anything else, which is never loaded.</summary>
    public static BundleAssetKind? KindOf(string entryName) => Path.GetExtension(entryName).ToLowerInvariant() switch
    {
        ".png" or ".jpg" or ".jpeg" or ".svg" => BundleAssetKind.Picture,
        ".txt" or ".json" or ".csv" or ".xml" => BundleAssetKind.Text,
        ".mp3" or ".wav" or ".ogg" => BundleAssetKind.Sound,
        _ => null,
    };

    internal void Decode()
    {
        if (Kind == BundleAssetKind.Picture) Picture = Host.Images.Decode(Bytes, Name);
        else if (Kind == BundleAssetKind.Text) Text = Encoding.UTF8.GetString(Bytes);
    }
}
