using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// The two preference stores the framework writes: the sealed one holds cached documents, versions, hashes and
/// the no-ads state; the plain one is the game's store.
/// </summary>
public static class FrameworkStores
{
    public static Prefs Secure => Prefs.Secure;

    public static Prefs Plain => Prefs.Current;

    public static bool GetBool(this Prefs store, string key, bool defaultValue = false) => store.GetInt(key, defaultValue ? 1 : 0) != 0;

    public static void SetBool(this Prefs store, string key, bool value) => store.SetInt(key, value ? 1 : 0);
}
