using ZembraPulse.Platform;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The reward windows that the hub opens by name (achievements, the music event's three popups) and the ones
/// that the run opens itself (the mystery box after a run, the challenge over the end screen). Opened by name a
/// window lives in the hub's popup layer and is destroyed when it closes.
/// </summary>
public static class RewardWindows
{
    public static void Register()
    {
        // The daily gift and the challenge open by name too; registering them again changes nothing.
        EconomyPopups.Register();
        PopupCatalog.Register(AchievementUI.PopupName, () => Opened(AchievementUI.Layout()));
        PopupCatalog.Register(NoteEventUI.PopupName, NoteEventUI.Layout, () => NoteEventUI.instance == null);
        PopupCatalog.Register(NoteEventTry.PopupName, NoteEventTry.Layout, () => NoteEventTry.instance == null);
        PopupCatalog.Register(UnlockEventSong.PopupName, UnlockEventSong.Layout);
        PopupCatalog.Register(AchievementUnlock.PopupName, AchievementUnlock.Layout);
    }

    /// <summary>Forgets the names again, for a fresh process.</summary>
    internal static void Unregister()
    {
        PopupCatalog.Unregister(AchievementUI.PopupName);
        PopupCatalog.Unregister(NoteEventUI.PopupName);
        PopupCatalog.Unregister(NoteEventTry.PopupName);
        PopupCatalog.Unregister(UnlockEventSong.PopupName);
        PopupCatalog.Unregister(AchievementUnlock.PopupName);
    }

    static Node Opened(Node root)
    {
        if (root.Get<AchievementUI>() is { } a) a.destroyOnClose = true;
        root.SetActive(true);
        return root;
    }

    /// <summary>The notice of new achievements, over everything in the hub's popup layer.</summary>
    public static void ShowAchievementNotice(Achievement? achievement)
    {
        if (UISupport.Instance is not { } hub) { AchievementData.Instance?.NoticeClosed(); return; }
        AchievementNotice.Show(hub.popupParent, achievement);
    }

    /// <summary>The mystery-box window for the run's boxes, over the end screen.</summary>
    public static void OpenMisteryBox()
    {
        if (GameController.Instance is not { } run || UISupport.Instance is not { } hub) return;
        var window = MisteryBoxReward.Instance ?? MisteryBoxReward.Create(hub.popupParent);
        window.destroyOnClose = true;
        window.Node.Box().Stretch();
        window.Init(new RunBoxes(run));
    }

    /// <summary>
    /// The pictures that the end of a run shows over it: the hub's (its header among them), the snow's and the
    /// mystery-box window's, drawn before a run can end.
    /// </summary>
    public static void ReadyEndPictures()
    {
        if (UISupport.Instance is not { } hub) return;
        foreach (var image in hub.Node.GetAllInChildren<Image>(includeInactive: true)) image.ReadyPicture();
        SnowFall.ReadyPictures(hub.Stage);
        if (hub.popupParent.Box().Canvas is { } canvas) MisteryBoxReward.ReadyPictures(canvas.PixelsPerUnit);
    }

    /// <summary>The challenge window over the end screen.</summary>
    public static void OpenChallenge() => UISupport.Instance?.ShowPopup(EconomyPopups.ChallengeName);

    /// <summary>Whether the mystery box paid out through a video since its window opened.</summary>
    public static bool MisteryPaidByVideo() => MisteryBoxReward.Instance?.isRewardMisteryBoxAds ?? false;

    sealed class RunBoxes(GameController run) : IMysteryRun
    {
        public int misteryCount => run.misteryCount;
        public void AddMistery(int count) => run.AddMistery(count);
        public bool IsEndGameShown => EndGame.Instance is { } end && end.window.ActiveInHierarchy;
        public void CheckAchievement() => EndGame.Instance?.CheckAchievement();
    }
}
