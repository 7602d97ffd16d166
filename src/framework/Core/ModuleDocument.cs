using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// A module's own document, cached in the encrypted store under a text key and a version key. It is fetched only
/// when the core document names another version than the cached one, or nothing is cached; otherwise the cached
/// text is used and no request is made. A text that was handed over (the built-in one too, when the download
/// failed) is parsed first and stored only when it parsed, so a bad document never replaces a good cache.
/// </summary>
public static class ModuleDocument
{
    public static IEnumerable<Wait> Load(string url, string? fallback, int version, string textKey, string versionKey, Action<string> parse)
    {
        var store = FrameworkStores.Secure;
        string cached = store.GetString(textKey);
        int cachedVersion = store.GetInt(versionKey);
        if (version == cachedVersion && cached.Length > 0)
        {
            TryParse(parse, cached, textKey);
            yield break;
        }
        string text = "";
        yield return Wait.For(QLXMobileUtils.AsyncGetDataFromUrl(url, fallback, t => text = t));
        if (text.Length == 0 || !TryParse(parse, text, textKey)) yield break;
        store.SetInt(versionKey, version);
        store.SetString(textKey, text);
    }

    static bool TryParse(Action<string> parse, string text, string name)
    {
        try
        {
            parse(text);
            return true;
        }
        catch (System.Text.Json.JsonException e)
        {
            FrameworkLog.Error(name + " is not a valid document: " + e.Message);
            return false;
        }
    }
}
