using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Platform;

namespace ZembraPulse.Benchmarks;

/// <summary>The three note layers of a 5,000-note file, each layer a full decipher and parse.</summary>
[MemoryDiagnoser]
public class NoteFileBenchmarks
{
    byte[] noteFile = [];

    [GlobalSetup]
    public void Setup()
    {
        ContentBenchmarkSettings.Apply();
        noteFile = Encipher(NoteFile(5000));
    }

    [Benchmark]
    public int ThreeLayersOf5000Notes()
    {
        var layers = NoteGeneration.LoadLayers(noteFile)!.Value;
        return layers.Easy.Count + layers.Normal.Count + layers.Advanced.Count;
    }

    /// <summary>5,000 notes over the three bands in one track, 120 ticks apart.</summary>
    static byte[] NoteFile(int notes)
    {
        int[] pitches = [72, 76, 84, 96, 74, 88, 100];
        var track = new List<byte>();
        for (int i = 0; i < notes; i++)
        {
            byte p = (byte)pitches[i % pitches.Length];
            track.AddRange([0x00, 0x90, p, 100, 0x3C, 0x80, p, 0]);
            track.Add(0x3C);
            track.AddRange([0xB0, 7, 100]);
        }
        track.AddRange([0, 0xFF, 0x2F, 0]);
        var file = new List<byte>();
        file.AddRange("MThd"u8.ToArray());
        file.AddRange([0, 0, 0, 6, 0, 0, 0, 1, 0x01, 0xE0]);
        file.AddRange("MTrk"u8.ToArray());
        int n = track.Count;
        file.AddRange([(byte)(n >> 24), (byte)(n >> 16), (byte)(n >> 8), (byte)n]);
        file.AddRange(track);
        return [.. file];
    }

    static byte[] Encipher(byte[] plain)
    {
        var password = SHA256.HashData(Encoding.UTF8.GetBytes(BuildConfig.ContentPassword));
        var derived = Rfc2898DeriveBytes.Pbkdf2(password, BuildConfig.ContentSaltBytes, 1000, HashAlgorithmName.SHA1, 48);
        using var aes = Aes.Create();
        aes.Key = derived[..32];
        return aes.EncryptCbc(plain, derived.AsSpan(32, 16), PaddingMode.PKCS7);
    }
}

/// <summary>
/// Reading a stored catalogue (rows, then duplicates and hidden songs out) and merging an online one, at three
/// sizes, so that the growth with the size shows as well as the time of each.
/// </summary>
[MemoryDiagnoser]
public class CatalogueBenchmarks
{
    string catalogueText = "";
    List<Song> local = [], online = [];

    [Params(1_000, 10_000, 100_000)]
    public int Songs;

    [GlobalSetup]
    public void Setup()
    {
        ContentBenchmarkSettings.Apply();
        var rows = new StringBuilder(SongCatalogueFile.Header).Append('\n');
        for (int i = 0; i < Songs; i++)
        {
            // One row in a hundred repeats an earlier path and one in a hundred is hidden, as catalogues grow.
            int level = i % 100 == 7 ? -1 : i;
            int path = i % 100 == 3 && i > 3 ? i - 3 : i;
            rows.Append(level).Append(",song").Append(path).Append(".mp3,Song ").Append(i).Append(",100,GOLD,50,50,50,3,EASY,100,1,1,10,20,30,80,120,20,0,,,\n");
        }
        catalogueText = rows.ToString();
        local = SongCatalogueFile.Read(catalogueText);
        online = SongCatalogueFile.Read(catalogueText);
    }

    [Benchmark]
    public int LoadCatalogue()
    {
        var songs = SongCatalogueFile.Read(catalogueText);
        SongItemData.FinishList(songs, keepHidden: false);
        return songs.Count;
    }

    [Benchmark]
    public int MergeCatalogue()
    {
        GSetting.ListSong = [.. local];
        GSetting.ListSongOnline = online;
        FileDownloader.MergeOnline();
        return GSetting.ListSong.Count;
    }
}

static class ContentBenchmarkSettings
{
    /// <summary>The shipped build settings, so that the content key is the one the game uses.</summary>
    public static void Apply()
    {
        ZembraPulse.Game.Boot.DeclareSettings();
        BuildSettings.Current = new BuildSettings().OverlayFile(Repository.PathOf("src", "desktop", "settings.json"));
    }
}
