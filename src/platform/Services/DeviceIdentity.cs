namespace ZembraPulse.Platform;

/// <summary>The identifiers of this installation.</summary>
public interface IDeviceIdentity
{
    /// <summary>An identifier that stays the same for this installation.</summary>
    string DeviceId { get; }

    /// <summary>Asks for the advertising identifier; the answer arrives later on the main thread, empty when there is none.</summary>
    void RequestAdvertisingId(Action<string> received);
}

/// <summary>
/// The local identity: a random identifier made at the first start and kept in the data folder (so it follows
/// the installation, not the machine), and no advertising identifier.
/// </summary>
public sealed class LocalDeviceIdentity : IDeviceIdentity
{
    public const string FileName = "device-id";
    string? id;

    public string DeviceId => id ??= ReadOrMake();

    public void RequestAdvertisingId(Action<string> received)
    {
        ArgumentNullException.ThrowIfNull(received);
        OutsideServices.OnMainThread(() => received(""));
    }

    static string ReadOrMake()
    {
        var path = Path.Combine(Host.DataDirectory, FileName);
        try
        {
            if (File.Exists(path))
            {
                // 32 letters; a longer file, or one that is no regular file, is refused unread.
                var text = BoundedFile.ReadText(path, 4096).Trim();
                if (text.Length == 32 && text.All(Uri.IsHexDigit)) return text;
                Log.Warning("Device identifier file is damaged; a new one is made");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Device identifier unreadable, a new one is made: " + e.Message); }
        var made = Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
        try { SafeFile.ReplaceText(path, made); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Warning("Device identifier not stored: " + e.Message); }
        return made;
    }
}
