using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>One sound of the framework's audio manager: its key and the path of its sound file.</summary>
public sealed class AudioInfo
{
    public string KeyAudio = "";
    public string? Source;
}

/// <summary>The two pictures of an on/off switch.</summary>
public sealed class AudioReachedEventArgs : EventArgs
{
    public Texture? spriteOn;
    public Texture? spriteOff;
}

public sealed class CharacterMapController : Component { }

public sealed class DeviceController : Component { }

/// <summary>Starting lives and gems of the level map.</summary>
public sealed class SmartMapViewConfig : SingletonMono<SmartMapViewConfig>
{
    public int DefaultLife = 5;
    public int gemDefault = 10;
}
