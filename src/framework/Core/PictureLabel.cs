using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>A picture that a framework component sets and the screen's layout shows.</summary>
public sealed class PictureLabel : Component
{
    public Texture? Picture { get; set; }
}
