using System.Text.Json;

namespace ZembraPulse.Game.Core;

/// <summary>The built-in value of every configuration key; the kind of a key is the kind of its default.</summary>
static class RemoteDefaults
{
    public static Dictionary<RemoteKey, object> Build()
    {
        string a = BuildConfig.ContentAddress + "zembraPulse/";
        var d = new Dictionary<RemoteKey, object>
        {
            [RemoteKey.ConfigPath] = a,
            [RemoteKey.DataPath] = a,
            [RemoteKey.SongPath] = SongPathJson(a),
            [RemoteKey.SongConfigPath] = a + "songconfig.csv",
            [RemoteKey.NewSongConfigPath] = a + "songconfig.csv",
            [RemoteKey.ShopConfigPath] = a + "shopconfig.csv",
            [RemoteKey.AchievementConfigPath] = a + "achievementconfig.csv",
            [RemoteKey.SongConfig] = BuiltInTexts.Load("SongConfig"),
            [RemoteKey.LanguagePath] = a + "Localization.csv",
            [RemoteKey.NoteEventStartTime] = "2020-01-01T00:00:00.000Z",
            [RemoteKey.NoteEventEndTime] = "2020-02-01T00:00:00.000Z",
            [RemoteKey.NoteEvent] = BuiltInTexts.Load("NoteEvent"),
            [RemoteKey.SongEvent] = BuiltInTexts.Load("SongEvent"),
            [RemoteKey.Continues] = "2|5|11|15|25",
            [RemoteKey.LastVersion] = "",
            [RemoteKey.ChallengeReward3] = "[{\"EarnType\":\"GOLD\",\"Earn\":150},{\"EarnType\":\"LIVE\",\"Earn\":10}]",
            [RemoteKey.IronSourceSegment] = "",
            [RemoteKey.IronSourceKey] = BuildConfig.SecondAdNetworkKey,
        };
        foreach (var (k, v) in Ints) d[k] = v;
        foreach (var (k, v) in Floats) d[k] = v;
        return d;
    }

    /// <summary>Member "1" keeps the scheme of the address; "2" and "3" use HTTPS.</summary>
    static string SongPathJson(string address)
    {
        string songs = address + "songs/";
        int colon = songs.IndexOf("://", StringComparison.Ordinal);
        string secure = colon > 0 && songs.StartsWith("http", StringComparison.OrdinalIgnoreCase) ? "https" + songs[colon..] : songs;
        return JsonSerializer.Serialize(new Dictionary<string, string> { ["1"] = songs, ["2"] = secure, ["3"] = secure });
    }

    static readonly (RemoteKey, int)[] Ints =
    [
        (RemoteKey.ActiveJsonSongConfig, 0), (RemoteKey.LanguageVersion, 1), (RemoteKey.ActiveDiamond, 0),
        (RemoteKey.ActiveMusicEvent, 0), (RemoteKey.MusicEventAfterUnlockedLevelCount, 3),
        (RemoteKey.ActiveTryPlayEventSong, 1), (RemoteKey.ActivePopularSong, 0), (RemoteKey.ActiveEndlessMode, 0),
        (RemoteKey.CameraViewField, 65), (RemoteKey.LiveRecoveryMinutes, 2), (RemoteKey.Ad_DelayBeforeFirstFS, 30),
        (RemoteKey.Ad_DelayBetweenFS, 30), (RemoteKey.Ad_MaxGamesBetweenFS, 10), (RemoteKey.Ad_DelayBetweenRVAndFS, 30),
        (RemoteKey.OpenAllLevels, 0), (RemoteKey.ContinuePassByShowAds, 3), (RemoteKey.ShowAdsEndGame, 0),
        (RemoteKey.MaxLive, 9), (RemoteKey.ContinueWaitTime, 3), (RemoteKey.StartShowContinueOnlyDiamond, 3),
        (RemoteKey.ActiveShowContinueOnlyAdsBeforeShowContinueOnlyDiamond, 0), (RemoteKey.ShowContinueWithoutDiamond, 1),
        (RemoteKey.ActiveDirectContinue, 1), (RemoteKey.ContinueStyle, 1), (RemoteKey.ActiveTryPlay, 1),
        (RemoteKey.TryPlayPerAds, 1), (RemoteKey.DayResetFreeDiamond, 1), (RemoteKey.DayResetFreeGold, 1),
        (RemoteKey.DiamondDailyStart, 5), (RemoteKey.DiamondDailyStep, 1), (RemoteKey.DiamondDailyFiveStart, 15),
        (RemoteKey.DiamondDailyFiveEnd, 20), (RemoteKey.AdsOpenMisteryBox, 1), (RemoteKey.DoubleMisteryBox, 1),
        (RemoteKey.PreviewMisteryBox, 0), (RemoteKey.InitGold, 150), (RemoteKey.InitDiamond, 5), (RemoteKey.InitLive, 15),
        (RemoteKey.AdsDiamond, 3), (RemoteKey.AdsGold, 100), (RemoteKey.AdsLive, 5), (RemoteKey.MisteryRateGold, 70),
        (RemoteKey.MisteryRateDiamond, 0), (RemoteKey.MisteryRateLive, 20), (RemoteKey.MisteryRateNote, 50),
        (RemoteKey.MisteryMinGold, 50), (RemoteKey.MisteryMaxGold, 100), (RemoteKey.MisteryMinDiamond, 0),
        (RemoteKey.MisteryMaxDiamond, 0), (RemoteKey.MisteryMinLive, 2), (RemoteKey.MisteryMaxLive, 5),
        (RemoteKey.MisteryMinNote, 2), (RemoteKey.MisteryMaxNote, 5), (RemoteKey.RateAtPlayCount, 30),
        (RemoteKey.RateAtScore, 1000), (RemoteKey.RateAtSecondScore, 2000), (RemoteKey.NoAdsWhenEarnMisteryBox, 1),
        (RemoteKey.NoAdsWhenReviveAds, 1), (RemoteKey.ForceUpdate, 0), (RemoteKey.ChallengeAutoShow, 1),
        (RemoteKey.ChallengeReward1, 80), (RemoteKey.ChallengeReward2, 100), (RemoteKey.ActiveWhiteGate, 0),
        (RemoteKey.FullScreenContinueBG, 1), (RemoteKey.ActiveTouchTip, 0), (RemoteKey.RenderDistance, 300),
        (RemoteKey.FogEndDistance, 300), (RemoteKey.ActiveVibrateEarn, 0), (RemoteKey.ActiveVibrateDie, 0),
        (RemoteKey.ActiveVibrateJump, 0), (RemoteKey.EarnVibrateTime, 50), (RemoteKey.DieVibrateTime, 300),
        (RemoteKey.ActiveLongVibrate, 0), (RemoteKey.MinNoteToPlayLongVibrate, 3), (RemoteKey.ActiveHomeBackgroundMusic, 0),
        (RemoteKey.ActiveHotTag, 0), (RemoteKey.ActiveSongDifficult, 1), (RemoteKey.ActiveSongUnlock, 0),
        (RemoteKey.ActiveHomeMusicCD, 1), (RemoteKey.ActiveBall3DFake, 0),
    ];

    static readonly (RemoteKey, float)[] Floats =
    [
        (RemoteKey.EndlessSpeedIncrease, 0.2f), (RemoteKey.FingerSensitivity, 1.5f), (RemoteKey.FingerSpeed, 25f),
        (RemoteKey.CameraFollowSpeed, 0.025f), (RemoteKey.CameraPosX, 0f), (RemoteKey.CameraPosY, 11f),
        (RemoteKey.CameraPosZ, -23f), (RemoteKey.CameraRotX, 15f), (RemoteKey.MinTimeDirectContinue, 5f),
        (RemoteKey.TimeUndeadDirectContinue, 2f), (RemoteKey.DelayShowNothanks, 1f), (RemoteKey.CameraDistance, 25f),
        (RemoteKey.CameraAngle, 25f), (RemoteKey.CurvationX, 10f), (RemoteKey.CurvationY, 30f), (RemoteKey.CurvationZ, 10f),
        (RemoteKey.iOSAudioDelay, 0.125f), (RemoteKey.MaxTimeBetweenNoteToDectectLongVibrate, 0.5f),
    ];
}
