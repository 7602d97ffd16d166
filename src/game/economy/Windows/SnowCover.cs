using ZembraPulse.Platform;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// What a window does with the snow fall that celebrates behind it: a window that opens over falling snow
/// stops it, and lets it fall again when it closes.
/// </summary>
public static class SnowCover
{
    static Node? Snow => FlatEffect.Instance is { } fx && fx.snowDrop != fx.Node ? fx.snowDrop : null;

    /// <summary>Stops the snow; returns whether it was falling, for <see cref="Restore"/>.</summary>
    public static bool Hide()
    {
        bool falling = Snow is { ActiveSelf: true };
        if (falling) Snow!.SetActive(false);
        return falling;
    }

    /// <summary>Lets the snow fall again when it was falling as the window opened.</summary>
    public static void Restore(bool wasFalling)
    {
        if (wasFalling) Snow?.SetActive(true);
    }
}
