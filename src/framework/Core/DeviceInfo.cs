using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace com.V3K.Peltraxe;

/// <summary>What the framework tells about the device; the host may replace either value.</summary>
public static class DeviceInfo
{
    public static string Model { get; set; } = RuntimeInformation.OSDescription;

    /// <summary>Stable for one user on one machine, and reveals neither name.</summary>
    public static string UniqueIdentifier { get; set; } =
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(Environment.MachineName + "/" + Environment.UserName)))[..32];
}
