/*
 * Shapes the carrier configuration that SMSManager parses from a JSON array, one SMSConfigData per
 * element, each holding its operators.
 */
using System.Text.Json.Serialization;

namespace com.V3K.Peltraxe;

public enum SMSCountry { None = 0, Thaidland = 1, Malaysia = 2 }

/// <summary>
/// None is 0, so it is also the value of a field that was never set.
/// </summary>
public enum SMSHomeNetwork { None = 0, Celcom = 1, Digi = 2, UMobile = 3, Maxis = 4 }

public enum TypeLoadConfigSMS { None = 0, FileLocal = 1, FileServer = 2 }

/// <summary>One country's carrier settings.</summary>
public sealed class SMSConfigData
{
    public bool enable;
    public SMSCountry country;
    public string url = "";

    /// <summary>
    /// Null until set, so check it before looping.
    /// </summary>
    [JsonPropertyName("network_configs")]
    public SMSNetworkData[]? networkConfigs;
}

/// <summary>One mobile operator's service number and address.</summary>
public sealed class SMSNetworkData
{
    [JsonPropertyName("network")]
    public SMSHomeNetwork homeNetwork;

    [JsonPropertyName("phone_service")]
    public string phoneServices = "";

    public string url = "";
}
