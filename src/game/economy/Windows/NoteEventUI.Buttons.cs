using System.Globalization;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

// The event window's buttons: claim (or the same after a video), and close, which in a run goes home.
public sealed partial class NoteEventUI
{
    public void BtnClaim_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (Claim()) Log.Info("currEarn " + currEarn.ToString(CultureInfo.InvariantCulture));
    }

    public void BtnDoubleRewards_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        RewardVideo.Current.Show("X2_NOTE_EVENT", OnAdsDone);
    }

    /// <summary>The video's completion claims exactly as the button does: the same amounts, once.</summary>
    public void OnAdsDone() => Claim();

    /// <summary>Pays every step reached and not claimed, once per opening; the icons fly from their steps.</summary>
    bool Claim()
    {
        if (isEarn || currEarn <= lastEarn) return false;
        isEarn = true;
        var paid = MusicEvent.Claim();
        if (paid == null) { LoadData(); return false; }
        foreach (var (step, rewards) in paid)
        {
            foreach (var r in rewards.Where(r => Balances.IsBalance(r.Kind)))
                EconomyView.Current.FlyCurrency(r.Kind, 1, "NoteEventUI/Window/Progress/Step/" + step.ToString(CultureInfo.InvariantCulture) + "/Gift");
            AnalyticHelper.ClaimMusicEvent(step);
        }
        LoadData();
        foreach (var (step, _) in paid)
        {
            var gift = window!.Find("Progress/Step/" + step.ToString(CultureInfo.InvariantCulture) + "/Gift")!;
            gift.Find("Finish")!.SetActive(true);
            gift.Find("Box")!.SetActive(false);
        }
        if (HomeController.Instance != null)
        {
            SongItemData.Instance?.LoadData();
            Screens.Current.HomeLoadSong(true);
            Screens.Current.HomeLoadChallenge();
        }
        return true;
    }

    public void BtnCloseSub_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        Close();
        if (HomeController.Instance == null && GameController.Instance != null) Screens.Current.LoadLevel(SceneNames.Home);
    }
}
