using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

public sealed partial class V3KCoreManager
{
    WebRequest? ipRequest;

    /// <summary>True once the location lookup has ended, or when there was none to make.</summary>
    public bool IsIpLookupDone => ipRequest == null;

    void StartIpLookup()
    {
        if (FrameworkSettings.IpLookupUrl.Length > 0) ipRequest = WebRequest.Get(FrameworkSettings.IpLookupUrl);
    }

    // The lookup is polled every frame; any failure leaves the location as it was.
    protected override void OnFrame()
    {
        if (ipRequest is not { IsDone: true } done) return;
        ipRequest = null;
        if (!done.Succeeded) return;
        string text = done.Text;
        FrameworkLog.Info("@LOG IERequestToIpAPI info:" + text);
        try
        {
            var location = FrameworkJson.Parse<QLXIpComponent>(text);
            location.deviceUniqueIdentifier = DeviceInfo.UniqueIdentifier;
            location.deviceModel = DeviceInfo.Model;
            ipComponent = location;
        }
        catch (System.Text.Json.JsonException) { }
    }
}
