using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>A line of text that a framework component writes and the screen's layout shows.</summary>
public sealed class TextLabel : Component
{
    public string Text { get; set; } = "";
}
