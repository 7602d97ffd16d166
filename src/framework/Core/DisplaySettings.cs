namespace com.V3K.Peltraxe;

/// <summary>
/// What the core asks of the window and the loop: the host reads these and applies them. Null means never asked.
/// </summary>
public static class DisplaySettings
{
    public static int? TargetFrameRate { get; set; }

    /// <summary>True once the core asked that the screen never dim or sleep; it is never set back.</summary>
    public static bool NeverSleep { get; set; }

    public static bool? RunInBackground { get; set; }
}
