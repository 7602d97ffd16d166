namespace com.V3K.Peltraxe;

/// <summary>Reads the carrier configuration and recognises a SIM's country and operator.</summary>
public sealed class SMSManager : SingletonMono<SMSManager>
{
    public const string KeyConfigData = "SMSConfigData";

    public TypeLoadConfigSMS typeLoadConfigSMS;
    public string urlConfigSMS = "URL config sms";
    public string? fileConfigSMS;
    public SMSConfigData[] configData = [];

    protected override void OnStart() => V3KCoreManager.OnDownloadV3KConfigCompleted += OnCoreDocument;

    protected override void OnDestroy() => V3KCoreManager.OnDownloadV3KConfigCompleted -= OnCoreDocument;

    void OnCoreDocument(V3KConfigData? document, bool obtained)
    {
        if (!string.IsNullOrEmpty(document?.urlConfigSms)) urlConfigSMS = document.urlConfigSms;
    }

    /// <summary>
    /// Reads the built-in configuration when the manager is set to the local file. The text is kept in the plain
    /// store first, so a text that is no JSON array is kept but leaves the parsed configuration as it was.
    /// </summary>
    public void GetDataConfigSMS()
    {
        string text = typeLoadConfigSMS == TypeLoadConfigSMS.FileLocal ? fileConfigSMS ?? "" : "";
        if (text.Length == 0) return;
        FrameworkStores.Plain.SetString(KeyConfigData, text);
        try
        {
            configData = FrameworkJson.Parse<SMSConfigData[]>(text);
        }
        catch (System.Text.Json.JsonException e)
        {
            FrameworkLog.Error("The carrier configuration is not valid: " + e.Message);
        }
    }

    public static SMSCountry GetSimCountryFromSimCountryIso(string? countryIso) => countryIso?.ToLowerInvariant() switch
    {
        "my" => SMSCountry.Malaysia,
        "th" => SMSCountry.Thaidland,
        _ => SMSCountry.None,
    };

    public static SMSHomeNetwork GetHomeNetworkFromNetworkOperator(string? operatorName)
    {
        if (string.IsNullOrEmpty(operatorName)) return SMSHomeNetwork.None;
        string name = operatorName.ToLowerInvariant();
        if (name.Contains("celcom", StringComparison.Ordinal)) return SMSHomeNetwork.Celcom;
        if (name.Contains("digi", StringComparison.Ordinal)) return SMSHomeNetwork.Digi;
        if (name.Contains("maxis", StringComparison.Ordinal)) return SMSHomeNetwork.Maxis;
        if (name.Contains("umobile", StringComparison.Ordinal) || name.Contains("u mobile", StringComparison.Ordinal)) return SMSHomeNetwork.UMobile;
        return SMSHomeNetwork.None;
    }

    public void SendRequestMessage() { }
}
