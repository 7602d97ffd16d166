namespace ZembraPulse.Game.Core;

// Time-stamp conversions under the record's names, and the stored versions and balances that no screen uses.
public sealed partial class PlayerData
{
    /// <summary>The clock reading of a date as seconds from 1970, with no zone conversion.</summary>
    public static double DTimeToUTime(DateTime date) => TimeStamp.FromDate(date);

    public static DateTime UTimeToDTime(double seconds) => TimeStamp.ToDate(seconds);

    /// <summary>True when the store marks this device as an administrator's.</summary>
    public static bool isAdmin => Store.GetInt("IsAdmin") == 1;

    public static string GetLevelDataVersion(string prefix) => Store.GetString("DataVersion" + prefix, RemoteCfg.DataVersion_Local);

    public static void SetLevelDataVersion(string prefix, string version) => Store.SetString("DataVersion" + prefix, version);

    /// <summary>
    /// The language version as text. The language download keeps its own version as an int under the same key,
    /// and a key read as another kind gives the default, so this reads "1.0" once a table has been downloaded.
    /// </summary>
    public static string GetLanguageVersion() => Store.GetString("LanguageVersion", RemoteCfg.LanguageVersion_Local);

    public static void SetLanguageVersion(string version) => Store.SetString("LanguageVersion", version);

    /// <summary>Writes the diamonds, lives and lives stamp from the fields.</summary>
    public void SaveAllValue()
    {
        Store.SetInt("PlayerDiamond", Diamond);
        Store.SetInt("PlayerLive", Live);
        StoreStamp("PlayerLastTimeAddLive", LastTimeAddLive);
    }
}
