using System.Security.Cryptography;
using System.Text;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Tests.Game;

/// <summary>Small Standard MIDI Files for tests, and their enciphered form with the content key.</summary>
public static class MidiBytes
{
    /// <summary>
    /// A small chart that makes a road: break notes are pitch 76 (pitch class 4) in the first layer; 84 and 96
    /// are obstacles of the other two.
    /// </summary>
    public static readonly (int Pitch, int Start, int End)[] GoodChart =
        [(72, 0, 96), (76, 960, 1000), (84, 1200, 1250), (76, 4800, 4850), (96, 5000, 5100), (74, 9600, 9700)];

    /// <summary>A song's pair of files in the songs folder: a few seconds of audio and <see cref="GoodChart"/> enciphered.</summary>
    public static void PutSong(string songPath)
    {
        System.IO.File.WriteAllBytes(SongPaths.Local(songPath, FileDownloader.mp3Ext)!, FakeAudio.Mp3(12));
        System.IO.File.WriteAllBytes(SongPaths.Local(songPath, FileDownloader.binExt)!, Encipher(Notes(480, GoodChart)));
    }

    public static byte[] File(int ticksPerQuarter, params byte[][] tracks)
    {
        var b = new List<byte>();
        b.AddRange("MThd"u8.ToArray());
        b.AddRange(U32(6));
        b.AddRange(U16(tracks.Length > 1 ? 1 : 0));
        b.AddRange(U16(tracks.Length));
        b.AddRange(U16(ticksPerQuarter));
        foreach (var t in tracks)
        {
            b.AddRange("MTrk"u8.ToArray());
            b.AddRange(U32(t.Length));
            b.AddRange(t);
        }
        return [.. b];
    }

    /// <summary>A track from (delta, event bytes) pairs; an end-of-track event is added.</summary>
    public static byte[] Track(params (int Delta, byte[] Event)[] events)
    {
        var b = new List<byte>();
        foreach (var (d, e) in events) { b.AddRange(VarInt(d)); b.AddRange(e); }
        b.AddRange(new byte[] { 0, 0xFF, 0x2F, 0 });
        return [.. b];
    }

    public static byte[] On(int pitch, int velocity = 100, int channel = 0) => [(byte)(0x90 | channel), (byte)pitch, (byte)velocity];
    public static byte[] Off(int pitch, int channel = 0) => [(byte)(0x80 | channel), (byte)pitch, 0];
    public static byte[] Tempo(int microseconds) => [0xFF, 0x51, 3, (byte)(microseconds >> 16), (byte)(microseconds >> 8), (byte)microseconds];

    /// <summary>Notes as (pitch, start tick, end tick), all in one track, ordered by their events.</summary>
    public static byte[] Notes(int ticksPerQuarter, params (int Pitch, int Start, int End)[] notes)
    {
        var events = new List<(int Tick, byte[] E)>();
        foreach (var (p, s, e) in notes) { events.Add((s, On(p))); events.Add((e, Off(p))); }
        events = [.. events.OrderBy(x => x.Tick)];
        int last = 0;
        return File(ticksPerQuarter, Track([.. events.Select(x => { int d = x.Tick - last; last = x.Tick; return (d, x.E); })]));
    }

    public static byte[] Encipher(byte[] plain)
    {
        var password = SHA256.HashData(Encoding.UTF8.GetBytes(BuildConfig.ContentPassword));
        var derived = Rfc2898DeriveBytes.Pbkdf2(password, BuildConfig.ContentSaltBytes, 1000, HashAlgorithmName.SHA1, 48);
        using var aes = Aes.Create();
        aes.Key = derived[..32];
        return aes.EncryptCbc(plain, derived.AsSpan(32, 16), PaddingMode.PKCS7);
    }

    static byte[] U32(int v) => [(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v];
    static byte[] U16(int v) => [(byte)(v >> 8), (byte)v];

    public static byte[] VarInt(int v)
    {
        var stack = new Stack<byte>();
        stack.Push((byte)(v & 0x7F));
        while ((v >>= 7) > 0) stack.Push((byte)(0x80 | (v & 0x7F)));
        return [.. stack];
    }
}
