using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Kit;

/// <summary>
/// The one place for the interface's colours and sizes. Night and neon: deep indigo grounds, raised cards a
/// shade lighter, one warm main button a screen. The four ball colours are kept out of the interface.
/// </summary>
public static class Theme
{
    public static readonly Color Ground = Color.Hex("#120B33");
    public static readonly Color Card = Color.Hex("#241A5C");
    public static readonly Color CardRaised = Color.Hex("#31267A");
    public static readonly Color CardLocked = Color.Hex("#1A1444");
    public static readonly Color Dim = new(0.03f, 0.02f, 0.1f, 0.72f);
    public static readonly Color Text = Color.White;
    public static readonly Color TextMuted = Color.Hex("#B9B1E6");
    public static readonly Color TextDark = Color.Hex("#3A1C00");
    public static readonly Color Accent = Color.Hex("#FFB547");
    public static readonly Color Neon = Color.Hex("#FF5FD2");
    public static readonly Color Good = Color.Hex("#38E08C");
    public static readonly Color Tab = Color.Hex("#1C1450");
    public static readonly Color TabSelected = Color.Hex("#3B2E8F");

    public const float TitleSize = 80;
    public const float HeadingSize = 60;
    public const float BodySize = 46;
    public const float SmallSize = 36;

    /// <summary>The least size at which text still reads on a phone held at arm's length (12 pixels in a window
    /// half the reference size); a label shrinks below it only where a word would otherwise be broken.</summary>
    public const float ReadableSize = 24;
    public const float ButtonHeight = 150;
    public const float ButtonWidth = 560;
    public const float IconButton = 120;
    public const float Margin = 48;

    /// <summary>The snow's canvas: above the home screen and the run's counters, below the run's windows (the end
    /// screen's is 50) and every popup.</summary>
    public const int SnowLayerOrder = 45;

    /// <summary>The default size of a popup's window card.</summary>
    public static readonly Vector2 PopupSize = new(920, 1100);

    /// <summary>The height of the header bar under the top of the safe area.</summary>
    public const float HeaderHeight = 150;

    /// <summary>The height of the home screen's tab bar.</summary>
    public const float TabBarHeight = 200;
}
