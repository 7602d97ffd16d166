using ZembraPulse.Platform;

namespace ZembraPulse.Game.Services;

/// <summary>
/// The base of a second ad network beside the ads manager: its slots stand ready for one, every operation is empty
/// and both availability queries answer true. No network of this kind is in the game, so nothing makes one.
/// </summary>
public class AdNetwork : Component
{
    public enum BANNER_STATUS { LOADING = 0, LOADED = 1, SHOWED = 2, HIDE = 3, FAILED = 4 }

    public BANNER_STATUS bannerStatus;

    public virtual void init() { }
    public virtual bool isAdVideoAvailable() => true;
    public virtual void cacheAdVideo() { }
    public virtual void showAdVideo() { }
    public virtual bool isInterstitialVideoAvailable() => true;
    public virtual void cacheInterstitialVideo() { }
    public virtual void showInterstitialVideo() { }
    public virtual void loadBanner() { }
    public virtual void showBanner() { }
    public virtual void hideBanner() { }
    public virtual void appPause(bool paused) { }
}

/// <summary>A second network in the same family; it changes nothing of its base.</summary>
public class AdSecondNetwork : AdNetwork;

/// <summary>Where the extra networks would be chosen; empty.</summary>
public sealed class AdNetworkController : Component;
