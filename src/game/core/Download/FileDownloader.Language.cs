using System.Text;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

// The language table: the downloaded file when there is one, else the built-in text; a newer version is fetched.
public sealed partial class FileDownloader
{
    public static string LanguageFile => DataFile("Localization.csv");

    /// <summary>The most a language table may hold, stored or fetched; the shipped one holds about 70 KB.</summary>
    public const long MaxLanguageBytes = CatalogueLimits.MaxBytes;

    public static string LoadLanguageData()
    {
        string text = "";
        if (File.Exists(LanguageFile))
        {
            // A pipe, a device or a table beyond the limit is refused unread, and the built-in table stands in.
            try { text = BoundedFile.ReadText(LanguageFile, MaxLanguageBytes); }
            catch (Exception e) { Log.Warning("The language file could not be read, the built-in one stands in: " + e.Message); }
            Instance?.CheckLanguage();
        }
        if (text.Length > 0) return text;
        Instance?.DownloadLanguage();
        return BuiltInTexts.Load(languageFileName);
    }

    public void CheckLanguage()
    {
        if (Prefs.Current.GetInt("LanguageVersion") < RemoteCfg.GetInt(RemoteKey.LanguageVersion)) DownloadLanguage();
    }

    public void DownloadLanguage() => StartRoutine(_DownloadLanguage());

    public IEnumerable<Wait> _DownloadLanguage()
    {
        var request = Fetcher.Get(RemoteCfg.GetString(RemoteKey.LanguagePath)!, MaxLanguageBytes);
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != null) { Log.Warning(request.Error); yield break; }
        string text;
        try { text = new UTF8Encoding(false, true).GetString(request.Bytes); }
        catch (DecoderFallbackException) { Log.Warning("The downloaded language table is no text; the old one stays"); yield break; }
        if (!IsLanguageTable(text)) { Log.Warning("The download is no language table; the old one stays"); yield break; }
        try
        {
            SafeFile.Replace(LanguageFile, request.Bytes);
            // The version is stored only once the file it names is on the device.
            Prefs.Current.SetInt("LanguageVersion", RemoteCfg.GetInt(RemoteKey.LanguageVersion));
        }
        catch (Exception e) { Log.Warning("Writing the language table failed: " + e.Message); }
    }

    /// <summary>A language table has a "Key" header cell and an "English" one.</summary>
    public static bool IsLanguageTable(string text)
    {
        var grid = CsvGrid.Split(text);
        return grid.Count > 1 && grid[0].Exists(c => c.Trim() == LocalizationManager.defaultKey)
            && grid[0].Exists(c => c.Trim() == LocalizationManager.defaultLanguage);
    }
}
