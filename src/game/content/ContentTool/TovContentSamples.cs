using System.Globalization;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Content;

/// <summary>
/// A scene component that shows the content-catalogue client at work: it loads the paired song list of the
/// configured folder and writes every entry to the log. The game does not place it.
/// </summary>
public sealed class TovContentToolsDemo : Component
{
    protected override void OnStart()
    {
        TovContentTool.InitKey(BuildConfig.ContentToolFolderKey);
        TovContentTool.InitSortingType(TovContentSortingType.SortByLastUpdate);
        TovContentTool.LoadDataWithContentFiles(Report);
    }

    static void Report(TovInfoWithContentResult result)
    {
        if (result.resultCode != TovContentResultCode.Success)
        {
            Log.Error("Content Tool Load Song Have Error:" + result.info);
            return;
        }
        var links = result.linkData ?? [];
        Log.Warning("Content Tool Load Success With Total Song:" + links.Count);
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            Log.Warning("Content Song " + (i + 1) + ":" + l.songName + "," + l.singer + "," + l.urlSong + "," + l.urlContent + "," + l.lastUpdated);
        }
    }
}

/// <summary>
/// A scene component that shows the note-file reader at work on the packaged tutorial note file: it logs the
/// file's size and the time of the last note of its third layer. The game does not place it.
/// </summary>
public sealed class Samples : Component
{
    public string sampleFile = "songs/Tutorial.bin";

    protected override void OnStart() => StartRoutine(Read());

    IEnumerable<Wait> Read()
    {
        var request = ContentFetcher.Current.Get(WebRequest.PackageUrl(sampleFile));
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != null) { Log.Error("Error:" + request.Error); yield break; }
        Log.Error("kich thuoc file android:" + request.Bytes.Length);
        try
        {
            NoteGeneration.LoadFileContent(request.Bytes, (int)Difficulty.Advanced,
                notes => Log.Info(notes.Count > 0 ? notes[^1].timeAppear.ToString(CultureInfo.InvariantCulture) : "no notes"),
                error => Log.Error("Error:" + error));
        }
        catch (MidiLoadException e)
        {
            Log.Error("Error:" + e.Message);
        }
    }

    /// <summary>The bytes of a file, or none for an empty path or a file that is not there.</summary>
    public static byte[]? LoadFile(string path) => string.IsNullOrEmpty(path) || !File.Exists(path) ? null : File.ReadAllBytes(path);
}
