using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The start-up controller as the areas below the scenes see it: the song, shop and achievement catalogues mark
/// themselves loaded on it, the loading screen shows its progress and its loading mark, and achievements wait while
/// it stands. The first scene's <c>InitController</c> is the one; none stands once that scene has gone.
/// </summary>
public abstract class StartupLoading : Component
{
    static StartupLoading? current;

    public bool loadedSongData, loadedShopData, loadedAchievementData;

    /// <summary>The start-up controller while it stands.</summary>
    public static StartupLoading? Current => Alive(current) ? current : null;

    /// <summary>The loading mark blinks before the scene is left; the loading screen shows it.</summary>
    public bool LoadingMarkVisible { get; protected set; }

    /// <summary>Seconds of the configuration wait so far, for the loading screen's progress.</summary>
    public abstract float ConfigurationWait { get; }

    /// <summary>Makes this the start-up controller, unless one stands already.</summary>
    protected void StandUnlessOneStands()
    {
        if (Current == null) current = this;
    }
}
