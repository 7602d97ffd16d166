/*
 * Plays out the end screen after a run: it updates achievement counters, counts up the score,
 * lands the stars, pays the gold and chooses which song to offer or announce. Init stores the
 * song's result first, then fills the window through OfferNextSong, ShowTryPlayLines and, when
 * songs were opened, ShowUnlockSong, each able to hide what the one before it showed.
 * CheckAchievement then starts the routines, which run side by side and are timed by their waits.
 * They share starCount, goldCount and the flags that Init sets for the run.
 */
using System.Globalization;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.Run;

public sealed partial class EndGame
{
    /// <summary>Starts the achievement step once per opening; the mystery-box window calls it again on closing.</summary>
    public void CheckAchievement()
    {
        // Init raises this flag for each run. Clearing it before the routine starts makes a
        // repeated call do nothing; otherwise the play count would rise twice and the stars would
        // land twice.
        if (!isCheckAchievement) return;
        isCheckAchievement = false;
        StartRoutine(AchievementStep());
    }

    IEnumerable<Wait> AchievementStep()
    {
        var pd = PlayerData.Instance!;
        var gc = GameController.Instance;
        // InterstitialAtOpening skips its ad under this same setting when boxes were earned, so
        // the ad is requested here instead, unless a video already paid for the boxes.
        if (RemoteCfg.GetBool(RemoteKey.NoAdsWhenEarnMisteryBox) && misteryCount > 0 && !RunHub.Current.MisteryPaidByVideo())
        {
            Log.Info("Show Ads");
            yield return Wait.Seconds(0.25f);
            RunHub.Current.RequestInterstitial();
        }
        if (starCount == 3 || isNewRecord) RunHub.Current.ShowSnow(true);
        int score = gc?.totalScore ?? 0;
        // Score and gold keep the best single run, while the two star counters are recounted over
        // the unlocked songs. Init has already stored this run's stars, so the recount includes
        // them.
        ProgressCounters.SetInt(AchievementType.GET_SCORE, Math.Max(ProgressCounters.GetInt(AchievementType.GET_SCORE), score));
        ProgressCounters.SetInt(AchievementType.TOTAL_STAR, pd.UnlockedLevel.Sum(pd.GetSongStar));
        ProgressCounters.SetInt(AchievementType.THREE_STAR, pd.UnlockedLevel.Count(p => pd.GetSongStar(p) == 3));
        ProgressCounters.SetInt(AchievementType.COLLECT_GOLD, Math.Max(ProgressCounters.GetInt(AchievementType.COLLECT_GOLD), gc?.totalGold ?? 0));
        if (isNewSong) Bump(AchievementType.PLAY_SONG_COUNT, 1);
        if (Played?.Path == HolidaySong)
        {
            if (starCount == 2) ProgressCounters.SetInt(AchievementType.TWO_STAR_JINGLE_BELL, 1);
            if (starCount == 3) ProgressCounters.SetInt(AchievementType.THREE_STAR_JINGLE_BELL, 1);
        }
        // Started without waiting, so the buttons slide in while the stars are still landing. A
        // player can therefore leave before the payout, which is why OnDestroy also calls PayNow.
        StartRoutine(ResultAnimation(score));
        yield return Wait.Seconds(0.5f);
        yield return Wait.For(ButtonSlide());
        RunHub.Current.SetCanShowAchievements(true);
    }

    /// <summary>Slides the end buttons in over 0.25 s; the achievement step slides them itself and then lets
    /// achievement notices show again.</summary>
    public void ShowButton() => StartRoutine(ButtonSlide());

    IEnumerable<Wait> ButtonSlide() => Tween.Over(0.25f, t => tranButtons.LocalPosition = Vector3.Lerp(startButtonPos, endButtonPos, t));

    IEnumerable<Wait> ResultAnimation(int score)
    {
        // Lets the window finish its slide, which takes moveTime, before the stars are hidden and
        // the count begins.
        yield return Wait.Seconds(moveTime + 0.2f);
        foreach (var s in stars) s.Color = new Color(1, 1, 1, 0);
        lbTotalScore.Text = "0";
        StartRoutine(Tween.Over(0.75f, t => lbTotalScore.SetNumber((int)(t * score))));
        Log.Info("Star = " + starCount);
        // With no stars no LandStar runs, so the challenge check that the last star would make is
        // made here. There is no payout either, as Init leaves pending false.
        if (starCount == 0) { CheckShowChallege(); yield break; }
        for (int i = 0; i < starCount && i < stars.Length; i++) StartRoutine(LandStar(i));
    }

    // The payout waits for the last star so that the counter and the balance agree.
    IEnumerable<Wait> LandStar(int index)
    {
        // Stars start 0.6 s apart and take 0.5 s to land, so each one, with its gold count, is
        // done before the next begins.
        yield return Wait.Seconds((index + 1) * 0.6f);
        var star = stars[index];
        star.Node.LocalScale = new Vector3(3);
        star.Color = new Color(1, 1, 1, 0);
        var s = Played;
        // The bonuses are whole amounts per star count, not increments. With 5 gold and bonuses
        // 10, 20 and 30, the stars count 5 to 15, 15 to 25 and 25 to 35, ending on the sum PayNow
        // adds.
        int[] bonus = [0, s?.StarBonus1 ?? 0, s?.StarBonus2 ?? 0, s?.StarBonus3 ?? 0];
        StartRoutine(CountGold(goldCount + bonus[index], goldCount + bonus[index + 1]));
        yield return Wait.For(Tween.Over(0.5f, t => { star.Node.LocalScale = new Vector3(3 - 2 * t); star.Color = new Color(1, 1, 1, t); }));
        SoundManager.instance?.Play(SoundKey.STAR_COLLECT);
        if (index + 1 != starCount) yield break;
        PayNow();
        CheckShowChallege();
    }

    IEnumerable<Wait> CountGold(int from, int to)
    {
        yield return Wait.Seconds(0.1f);
        var n = lbGold.Node;
        yield return Wait.For(Tween.Over(0.2f, t => { lbGold.SetNumber((int)(from + t * (to - from))); n.LocalScale = new Vector3(1 + 0.3f * t); }));
        yield return Wait.For(Tween.Over(0.2f, t => n.LocalScale = new Vector3(1.3f - 0.3f * t)));
    }

    public void CheckShowChallege()
    {
        if (GSetting.CurrentChallenge is { } c && c.Path == Played?.Path && c.Earn < c.Cap) RunHub.Current.OpenChallenge();
    }

    void OfferNextSong(PlayerData pd)
    {
        // Takes the first locked song in list order that the player can afford. Star-priced songs
        // never pass isCanPay; they open through IsUnlockSong. This run's gold is still unpaid
        // here, so it does not count towards the price.
        newSong = GSetting.ListSong.FirstOrDefault(s => !pd.UnlockedLevel.Contains(s.Path) && isCanPay(s));
        lbDescription.Node.SetActive(newSong != null);
        objNewSong.SetActive(newSong != null);
        if (newSong == null) return;
        lbDescription.Text = RunText.Get("EndGameUnlockNewSong");
        // Set on every offer because ShowUnlockSong moves this same label.
        lbDescription.Node.LocalPosition = new Vector3(0, objNewSong.LocalPosition.Y + 145, 0);
        btnNewSongUnlock.SetActive(true);
        int dash = newSong.Name.IndexOf('-', StringComparison.Ordinal);
        lbNewSongName.Text = dash >= 0 ? newSong.Name[..dash] : newSong.Name;
        var value = btnNewSongUnlock.Find("Value")?.Get<Label>();
        if (value != null) value.Text = newSong.PriceType == Currency.ADS ? RunText.Get("EndGameFree") : newSong.Price.ToString(CultureInfo.InvariantCulture);
        if (btnNewSongUnlock.Find("Icon")?.Get<Image>() is { } icon)
            icon.Sprite = Ui.Sprite(newSong.PriceType switch { Currency.GOLD => "icon_gold", Currency.DIAMOND => "icon_diamond", Currency.LIVE => "icon_live", _ => "icon_video" });
    }

    /// <summary>
    /// Must follow OfferNextSong, since a try hides the offer made there.
    /// </summary>
    void ShowTryPlayLines(PlayerData pd, Song song)
    {
        bool tryPlay = GSetting.IsTryPlay;
        lbTryPlayTitle.Node.SetActive(tryPlay);
        lbTryPlayDescription.Node.SetActive(tryPlay);
        if (!tryPlay) { btnReplay.SetActive(true); btnReplayAds.SetActive(false); return; }
        // Exactly one replay button shows. The plain one needs an earlier counted try, three stars
        // or a song already unlocked; otherwise the video one takes its place.
        bool plain = GSetting.TryPlayCount >= 1 || starCount == 3 || pd.UnlockedLevel.Contains(song.Path);
        btnReplay.SetActive(plain);
        btnReplayAds.SetActive(!plain);
        lbDescription.Node.SetActive(false);
        objNewSong.SetActive(false);
        lbTryPlayTitle.Text = RunText.Get(starCount == 3 ? "TryPlay_3" : "TryPlay_1");
        lbTryPlayDescription.Text = RunText.Get(starCount == 3 ? "TryPlay_4" : "TryPlay_2");
    }

    /// <summary>Unlocks the star-priced songs that this run's stars open; true when there were any.</summary>
    public bool IsUnlockSong()
    {
        if (!RemoteCfg.GetBool(RemoteKey.ActiveSongUnlock) || PlayerData.Instance is not { } pd || Played is not { } played) return false;
        unlockedSong = [];
        foreach (var s in GSetting.ListSong)
        {
            // For a star-priced song, Price is the number of stars needed in this run on the song
            // named by SongUnlock: a price of 2 opens with 2 or 3 stars. Songs already unlocked
            // are passed over, so a replay does not announce them again.
            if (s.PriceType != Currency.STAR || s.SongUnlock != played.Path || s.Price > starCount || pd.UnlockedLevel.Contains(s.Path)) continue;
            pd.UnlockLevel(s.Path);
            // FillRow reads these fields by position, name first and difficulty second, so their
            // order must stay in step with it.
            unlockedSong.Add(s.Name + "|" + s.Difficulty + "|" + s.Path);
        }
        return unlockedSong.Count > 0;
    }

    /// <summary>
    /// Call only after IsUnlockSong has returned true, because the first entry is read without a
    /// check.
    /// </summary>
    public void ShowUnlockSong()
    {
        if (GSetting.IsTryPlay) { lbTryPlayTitle.Node.SetActive(false); lbTryPlayDescription.Node.SetActive(false); }
        lbDescription.Node.SetActive(true);
        lbDescription.Text = RunText.Get("TryPlay_3") + " " + RunText.Get("EndGameUnlockedSong");
        objNewSong.SetActive(false);
        objUnlockedSong.SetActive(true);
        bool two = unlockedSong.Count >= 2;
        lbDescription.Node.LocalPosition = new Vector3(0, two ? -150 : -180, 0);
        objUnlockedSong_1.LocalPosition = new Vector3(0, two ? 95 : 0, 0);
        objUnlockedSong_2.SetActive(two);
        objUnlockedSong_2.LocalPosition = new Vector3(0, -95, 0);
        FillRow(objUnlockedSong_1, unlockedSong[0]);
        if (two) FillRow(objUnlockedSong_2, unlockedSong[1]);
    }

    static void FillRow(Node row, string entry)
    {
        var f = entry.Split('|');
        if (row.Find("SongName")?.Get<Label>() is { } n) n.Text = f[0];
        if (row.Find("Level")?.Get<Label>() is { } l) l.Text = RunText.Get(f[1]);
    }
}
