/*
 * Names the settings the game takes from its remote configuration, as typed keys for RemoteCfg's
 * getters. The key doesn't carry its value's type: the caller picks GetBool, GetInt or GetString.
 * RemoteRanges looks up numbers by key and puts the default in place of one outside its range; a
 * number with no row there passes unchecked. Renaming a member changes the name its cached value
 * is stored under, so the old value is no longer found.
 */
namespace ZembraPulse.Game.Core;

/// <summary>The configuration keys. Values are fixed: cached values are stored under "rc_" + name.</summary>
public enum RemoteKey
{
    ConfigPath = 0, DataPath = 1, SongPath = 2, SongConfigPath = 3, NewSongConfigPath = 4, ShopConfigPath = 5,
    /// <summary>
    /// ActiveJsonSongConfig picks the source of the online songs: when true, the JSON text in
    /// SongConfig is decoded at once; when false, the catalogue is downloaded from
    /// NewSongConfigPath.
    /// </summary>
    AchievementConfigPath = 6, ActiveJsonSongConfig = 7, SongConfig = 8, LanguagePath = 9, LanguageVersion = 10,
    ActiveDiamond = 11, ActiveMusicEvent = 12, MusicEventAfterUnlockedLevelCount = 13, NoteEventStartTime = 14,
    NoteEventEndTime = 15, NoteEvent = 16, SongEvent = 17, ActiveTryPlayEventSong = 18, ActivePopularSong = 19,
    EndlessSpeedIncrease = 20, ActiveEndlessMode = 21, FingerSensitivity = 22, FingerSpeed = 23,
    CameraFollowSpeed = 24, CameraPosX = 25, CameraPosY = 26, CameraPosZ = 27, CameraRotX = 28,
    CameraViewField = 29, LiveRecoveryMinutes = 30, Ad_DelayBeforeFirstFS = 31, Ad_DelayBetweenFS = 32,
    Ad_MaxGamesBetweenFS = 33, Ad_DelayBetweenRVAndFS = 34, OpenAllLevels = 35, ContinuePassByShowAds = 36,
    /// <summary>
    /// Continues is a text of whole prices, not a number: "5|10|20" passes RemoteRanges, while
    /// "5||10" has an empty piece and gives way to the default.
    /// </summary>
    ShowAdsEndGame = 37, Continues = 38, MaxLive = 39, ContinueWaitTime = 40, StartShowContinueOnlyDiamond = 41,
    ActiveShowContinueOnlyAdsBeforeShowContinueOnlyDiamond = 42, ShowContinueWithoutDiamond = 43,
    ActiveDirectContinue = 44, MinTimeDirectContinue = 45, TimeUndeadDirectContinue = 46, DelayShowNothanks = 47,
    ContinueStyle = 48, ActiveTryPlay = 49, TryPlayPerAds = 50, DayResetFreeDiamond = 51, DayResetFreeGold = 52,
    DiamondDailyStart = 53, DiamondDailyStep = 54, DiamondDailyFiveStart = 55, DiamondDailyFiveEnd = 56,
    AdsOpenMisteryBox = 57, DoubleMisteryBox = 58, PreviewMisteryBox = 59, InitGold = 60, InitDiamond = 61,
    InitLive = 62, AdsDiamond = 63, AdsGold = 64, AdsLive = 65, MisteryRateGold = 66, MisteryRateDiamond = 67,
    MisteryRateLive = 68, MisteryRateNote = 69, MisteryMinGold = 70, MisteryMaxGold = 71, MisteryMinDiamond = 72,
    MisteryMaxDiamond = 73, MisteryMinLive = 74, MisteryMaxLive = 75, MisteryMinNote = 76, MisteryMaxNote = 77,
    RateAtPlayCount = 78, RateAtScore = 79, RateAtSecondScore = 80, NoAdsWhenEarnMisteryBox = 81,
    /// <summary>
    /// The numbers jump from 82 to 87. A new key needs a number of its own, since two names with
    /// one number would be the same key in RemoteRanges' table.
    /// </summary>
    NoAdsWhenReviveAds = 82, LastVersion = 87, ForceUpdate = 88, ChallengeAutoShow = 89, ChallengeReward1 = 90,
    ChallengeReward2 = 91, ChallengeReward3 = 92, ActiveWhiteGate = 93, FullScreenContinueBG = 94,
    CameraDistance = 95, CameraAngle = 96, CurvationX = 97, CurvationY = 98, CurvationZ = 99, ActiveTouchTip = 100,
    RenderDistance = 101, FogEndDistance = 102, IronSourceSegment = 103, iOSAudioDelay = 104,
    ActiveVibrateEarn = 105, ActiveVibrateDie = 106, ActiveVibrateJump = 107, EarnVibrateTime = 108,
    DieVibrateTime = 109, ActiveLongVibrate = 110, MaxTimeBetweenNoteToDectectLongVibrate = 111,
    MinNoteToPlayLongVibrate = 112, IronSourceKey = 113, ActiveHomeBackgroundMusic = 114, ActiveHotTag = 115,
    ActiveSongDifficult = 116, ActiveSongUnlock = 117, ActiveHomeMusicCD = 118, ActiveBall3DFake = 119,
}
