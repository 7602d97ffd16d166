using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Services;

/// <summary>
/// Keeps an ad tag's pill as wide as its word on one line, within <see cref="MaxWidth"/>: "AD" gets a small pill,
/// "PLATZHALTER-WERBUNG" a long one, and a language change resizes it on the next frame.
/// </summary>
public sealed class TagFit : Component
{
    /// <summary>Room between the word and either end of the pill.</summary>
    public const float Padding = 24;

    public float MaxWidth { get; set; } = 560;

    Label label = null!;
    string fitted = "\0";

    protected override void OnCreate() => label = Node.Child("Label")!.Require<Label>();

    protected override void OnLateFrame()
    {
        if (label.Text == fitted) return;
        fitted = label.Text;
        var box = Node.Box();
        float width = Math.Clamp(label.PreferredSize.X + Padding * 2, box.SizeDelta.Y * 1.6f, MaxWidth);
        box.SizeDelta = new Vector2(width, box.SizeDelta.Y);
    }
}
