using System.Text.Json.Serialization;

namespace com.V3K.Peltraxe;

/// <summary>The device's network location as a location service answers it, plus two fields from the device.</summary>
public sealed class QLXIpComponent
{
    public string country = "None";
    public string countryCode = "";
    public string city = "";

    [JsonConverter(typeof(NumberAsTextConverter))]
    public string lat = "";

    [JsonConverter(typeof(NumberAsTextConverter))]
    public string lon = "";

    [JsonIgnore]
    public string deviceUniqueIdentifier = "";

    [JsonIgnore]
    public string deviceModel = "";
}
