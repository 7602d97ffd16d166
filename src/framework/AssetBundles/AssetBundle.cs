using System.IO.Compression;

namespace com.V3K.Peltraxe;

/// <summary>
/// A loaded package: the pictures, texts and sounds of one zip file, held in memory. A zip whose entry names
/// could reach outside its own folder (rooted, "..", drive letters) is refused whole, and so is one larger than
/// <see cref="SizeLimit"/> once unpacked; entries of other kinds are skipped.
/// </summary>
public sealed class AssetBundle
{
    public static long SizeLimit { get; set; } = 512L << 20;

    readonly Dictionary<string, (BundleAssetKind Kind, byte[] Bytes)> entries;

    AssetBundle(string name, Dictionary<string, (BundleAssetKind, byte[])> entries)
    {
        Name = name;
        this.entries = entries;
    }

    public string Name { get; }
    public IReadOnlyCollection<string> AssetNames => entries.Keys;

    /// <summary>Reads a package; throws <see cref="InvalidDataException"/> for a damaged or unsafe one.</summary>
    public static AssetBundle Read(string name, byte[] zip)
    {
        var found = new Dictionary<string, (BundleAssetKind, byte[])>(StringComparer.Ordinal);
        long total = 0;
        using var archive = new ZipArchive(new MemoryStream(zip, writable: false), ZipArchiveMode.Read);
        foreach (var entry in archive.Entries)
        {
            if (!IsSafeEntryName(entry.FullName)) throw new InvalidDataException("Unsafe entry name in package " + name + ": " + entry.FullName);
            if (entry.FullName.EndsWith('/')) continue;
            if (BundleAsset.KindOf(entry.FullName) is not { } kind) continue;
            total += entry.Length;
            if (total > SizeLimit) throw new InvalidDataException("Package " + name + " is larger than " + SizeLimit + " bytes unpacked");
            found[entry.FullName] = (kind, ReadAtMost(entry, SizeLimit - total + entry.Length));
        }
        return new AssetBundle(name, found);
    }

    public static bool IsSafeEntryName(string fullName)
    {
        if (fullName.Length == 0 || fullName.Contains('\\') || fullName.Contains(':') || fullName.Contains('\0')) return false;
        if (fullName.StartsWith('/')) return false;
        foreach (var part in fullName.TrimEnd('/').Split('/'))
            if (part is "" or "." or "..") return false;
        return true;
    }

    static byte[] ReadAtMost(ZipArchiveEntry entry, long limit)
    {
        using var stream = entry.Open();
        using var copy = new MemoryStream();
        var chunk = new byte[81920];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            copy.Write(chunk, 0, n);
            if (copy.Length > limit) throw new InvalidDataException("Entry " + entry.FullName + " unpacks larger than it says");
        }
        return copy.ToArray();
    }

    /// <summary>Starts decoding all assets, or those of one kind, off the main thread.</summary>
    public AssetLoad LoadAllAssetsAsync(BundleAssetKind? kind = null) =>
        AssetLoad.Start(entries.Where(e => kind == null || e.Value.Kind == kind).Select(e => new BundleAsset(e.Key, e.Value.Kind, e.Value.Bytes)).ToArray());

    /// <summary>Starts decoding one named asset of a kind; the load ends empty when there is none.</summary>
    public AssetLoad LoadAssetAsync(string assetName, BundleAssetKind kind) =>
        AssetLoad.Start(entries.TryGetValue(assetName, out var e) && e.Kind == kind ? [new BundleAsset(assetName, kind, e.Bytes)] : []);
}

/// <summary>Assets being decoded; <see cref="Assets"/> is complete once <see cref="IsDone"/> is true.</summary>
public sealed class AssetLoad
{
    volatile bool done;
    int decoded;

    AssetLoad(BundleAsset[] assets) => Assets = assets;

    public BundleAsset[] Assets { get; }
    public bool IsDone => done;
    public float Progress => Assets.Length == 0 ? 1 : (float)Volatile.Read(ref decoded) / Assets.Length;

    internal static AssetLoad Start(BundleAsset[] assets)
    {
        var load = new AssetLoad(assets);
        _ = Task.Run(() =>
        {
            foreach (var a in assets)
            {
                a.Decode();
                Interlocked.Increment(ref load.decoded);
            }
            load.done = true;
        });
        return load;
    }
}
