using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Run;

/// <summary>
/// What the run asks of the screens hub, the economy and the services. Until they exist, <see cref="Current"/>
/// is the plain hub below: scene changes go through <see cref="Screens.Current"/>, notices to the log, and the
/// shop, videos and reward windows are recorded and answer nothing.
/// </summary>
public interface IRunHub
{
    /// <summary>Scene change behind the loading cover.</summary>
    void LoadLevel(string sceneName);

    /// <summary>True while the screens hub stands: its back key then pauses and resumes the run, and the run's own stands aside.</summary>
    bool HasBackKey { get; }

    /// <summary>The run's scene is ready: the loading cover fades out.</summary>
    void LoadLevelDone();

    void ShowNoticeMessage(string text);

    /// <summary>The currency shop on one currency (lives, diamonds, gold).</summary>
    void OpenShop(Currency currency);

    /// <summary>
    /// Asks for a rewarded video; the service calls the purpose's completion when it is granted. False when no
    /// video was ready: nothing shows and nothing will be granted.
    /// </summary>
    bool ShowRewardAds(string purpose);

    void RequestInterstitial();
    void ShowBanner(bool show);

    /// <summary>A popup of another area by name ("NoteEventTry").</summary>
    void ShowPopup(string name);

    /// <summary>Holds back or lets through the queued achievement notices.</summary>
    void SetCanShowAchievements(bool canShow);

    /// <summary>The mystery-box reward window for the run's boxes; its closing calls <see cref="EndGame.CheckAchievement"/>.</summary>
    void OpenMisteryBoxReward();

    /// <summary>Whether the mystery-box window paid out through a rewarded video since it opened.</summary>
    bool MisteryPaidByVideo();

    /// <summary>Draws now, while the cover is up, the pictures of the windows that open only at the run's end.</summary>
    void ReadyEndPictures();

    /// <summary>The song challenge's caps for a result; true when the challenge window should open for caps not yet paid.</summary>
    void CheckChallenge(int score, bool isResult);

    void OpenChallenge();
    void ShareScreenshot(string subject, string text);
    void ShowSnow(bool show);
    void ShowHeader(bool show);
    void Vibrate(int milliseconds);

    /// <summary>Wobbles a node about z for a time on the hub, then puts its rotation back exactly.</summary>
    void Shake(Node node, float timer);

    /// <summary>
    /// A pickup's icon flies from a screen point (pixels, origin top left) to its counter bar on the run's canvas;
    /// the bar shows and takes the run's count of that kind on arrival.
    /// </summary>
    void FlyPickup(Node bar, FlatEffectType kind, Vector2 from, int count);
}

public static class RunHub
{
    public static IRunHub Current { get; set; } = new PlainRunHub();

    internal static void ResetForNewProcess() => Current = new PlainRunHub();
}

/// <summary>The run's hub before the screens and the economy exist; it records what was asked.</summary>
public class PlainRunHub : IRunHub
{
    public List<string> Asked { get; } = [];

    protected void Note(string what) { Asked.Add(what); Log.Info("Run hub: " + what); }

    public virtual bool HasBackKey => false;
    public virtual void LoadLevel(string sceneName) { Note("LoadLevel " + sceneName); Screens.Current.LoadLevel(sceneName); }
    public virtual void LoadLevelDone() => Note("LoadLevelDone");
    public virtual void ShowNoticeMessage(string text) => Screens.Current.ShowNoticeMessage(text);
    public virtual void OpenShop(Currency currency) => Note("Shop " + currency);
    public virtual bool ShowRewardAds(string purpose)
    {
        Note("ShowRewardAds : IsRewardedAdReady = false " + purpose);
        return false;
    }
    public virtual void RequestInterstitial() => Note("RequestInterstitialVideo");
    public virtual void ShowBanner(bool show) => Note(show ? "Show Banner ad" : "Hide Banner ad");
    public virtual void ShowPopup(string name) => Note("Popup " + name);
    public virtual void SetCanShowAchievements(bool canShow) => Note("isCanShow " + canShow);
    public virtual void OpenMisteryBoxReward() => Note("MisteryBoxReward");
    public virtual void ReadyEndPictures() { }
    public virtual bool MisteryPaidByVideo() => false;
    public virtual void CheckChallenge(int score, bool isResult) { }
    public virtual void OpenChallenge() => Note("Challenge");
    public virtual void ShareScreenshot(string subject, string text) => Note("Share " + subject);
    public virtual void ShowSnow(bool show) { }
    public virtual void ShowHeader(bool show) { }
    public virtual void Vibrate(int milliseconds) => Note("Vibrate " + milliseconds);
    /// <summary>With no hub to run it the wobble ends at once: the rotation stays as it is.</summary>
    public virtual void Shake(Node node, float timer) { }

    /// <summary>With no effect layer the bar shows its count at once.</summary>
    public virtual void FlyPickup(Node bar, FlatEffectType kind, Vector2 from, int count)
    {
        bar.SetActive(true);
        if (bar.Find("Value")?.Get<Label>() is { } value) value.SetNumber(count);
    }
}
