/*
 * Drives start-up as a set of flags that OnFrame polls until the home or game scene can open. With
 * the content tool in use, a successful load fills the song list and only then starts the wait for
 * the remote configuration. That wait ends on arrival or after ten seconds, and either way the
 * player's values are loaded. Separately, once the song, shop and achievement flags are all set,
 * CataloguesReady runs once, does the daily and version work, and starts AnimationLoading, which
 * chooses the next scene.
 */
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Scenes;

// The frame checks, the content-catalogue completion, the daily bookkeeping and the loading animation.
public sealed partial class InitController
{
    public const string ContentTimeOutNotice = "Out of time! Load content from server fail please restart application to try again!";

    protected override void OnFrame()
    {
        float dt = Stage.Clock.Delta;
        // The flag is cleared before the call, so a load that fails at once can set it again for
        // the next frame.
        if (contentRetryPending) { contentRetryPending = false; LoadContent(); }
        if (isContentTimerCount)
        {
            contentTimer += dt;
            // Failed loads do not reset this timer, so the 60 seconds span the retries. Counting
            // then stops, which shows the notice once, while the retries go on.
            if (contentTimer > 60)
            {
                isContentTimerCount = false;
                contentTimer = 0;
                Screens.Current.ShowNoticeMessage(ContentTimeOutNotice);
            }
        }
        if (isCheckRemoteConfig)
        {
            timerToSkip += dt;
            // The time-out is tested first, so a configuration arriving on the frame that reaches
            // ten seconds is not applied and the build switches stay in force. The return puts the
            // catalogue check off to the next frame.
            if (timerToSkip >= 10)
            {
                Log.Info("Skip Load Remote Config!");
                isCheckRemoteConfig = false;
                PlayerData.Instance?.LoadAllValue();
                Screens.Current.ReloadHeader();
                return;
            }
            if (RemoteCfg.loaded)
            {
                Log.Info("RemoteCfg.loaded");
                isCheckRemoteConfig = false;
                // The remote key says "active" and the setting says "disabled", hence the
                // negation. This replaces the value CopySwitches set.
                GSetting.IsDisableEndlessMode = !RemoteCfg.GetBool(RemoteKey.ActiveEndlessMode);
                Log.Info("IsDisableEndlessMode: " + (GSetting.IsDisableEndlessMode ? "True" : "False"));
                GSetting.IsActiveNoteEvent = RemoteCfg.GetBool(RemoteKey.ActiveMusicEvent);
                PlayerData.Instance?.LoadAllValue();
                Screens.Current.ReloadHeader();
            }
        }
        if (loadedSongData && loadedShopData && loadedAchievementData && !catalogueStepDone) CataloguesReady();
    }

    public void LoadContent() => TovContentTool.LoadDataWithContentFiles(OnContentLoaded);

    /// <summary>A failed load is tried again on the next frame, never from inside its own completion.</summary>
    void OnContentLoaded(TovInfoWithContentResult result)
    {
        if (result.resultCode != TovContentResultCode.Success)
        {
            Log.Warning("Content Tool Load Song Have Error:" + result.info);
            contentRetryPending = true;
            return;
        }
        var links = result.linkData ?? [];
        Log.Warning("Content Tool Load Success With Total Song:" + links.Count);
        var list = new List<Song>();
        for (int i = 0; i < links.Count; i++)
        {
            var l = links[i];
            Log.Warning("Content Song " + (i + 1) + ":" + l.songName + "," + l.singer + "," + l.urlSong + "," + l.urlContent + "," + l.lastUpdated);
            // Takes what follows the last slash; with no slash, LastIndexOf gives -1 and the whole
            // text is kept.
            string path = l.urlSong[(l.urlSong.LastIndexOf('/') + 1)..];
            // The unescaped name must pass, and the raw one too where they differ, so escaped
            // characters are judged as well.
            if (!SongPaths.IsPlainFileName(Uri.UnescapeDataString(path)) || path != Uri.UnescapeDataString(path) && !SongPaths.IsPlainFileName(path))
            {
                Log.Warning("Dropped a content song whose name is no plain file name: \"" + path + "\"");
                continue;
            }
            // Level is the position among the links, not in the list: if the second of three links
            // is dropped, the levels are 0 and 2. "My_Song.mp3" gets the name "My Song".
            list.Add(new Song
            {
                Level = i, Path = path, ContentPath = l.urlSong, Theme = 3, PriceType = Currency.ADS,
                Name = path.Replace(".mp3", "", StringComparison.Ordinal).Replace('_', ' '),
            });
        }
        GSetting.ListSong = list;
        isContentTimerCount = false;
        contentTimer = 0;
        timerToSkip = 0;
        isCheckRemoteConfig = true;
    }

    void CataloguesReady()
    {
        catalogueStepDone = true;
        var player = PlayerData.Instance;
        Log.Info("Load Login Day");
        double today = TimeStamp.FromDate(Host.Calendar.Now.Date);
        if (player != null)
        {
            // Only a later date counts as a new login day; the same date, or a calendar set back,
            // just restores the stored first login time.
            if (today > player.GetLastLoginDay())
            {
                ProgressCounters.SetInt(AchievementType.LOGIN_DAY, ProgressCounters.GetInt(AchievementType.LOGIN_DAY) + 1);
                ProgressCounters.SetInt(AchievementType.LOAD_HOME_IN_DAY, 0);
                player.SetLastLoginDay();
                player.SetFirstLoginTimeInDay();
                player.CalculateChallenge();
                GSetting.IsShowChallengeFirstLoginDay = true;
            }
            else player.FirstLoginTimeInDay = player.GetFirstLoginTimeInDay();
            int version = player.GetVersion();
            if (version <= 2)
            {
                // Upgrades run one step at a time and in order: a record at version 1 gets steps 2
                // and 3.
                for (int v = version + 1; v <= 3; v++) player.UpdateVersion(v);
                Prefs.Current.SetInt("PlayerDataVersion", PlayerData.PlayerDataVersion);
            }
        }
        // Clearing this cannot start the step again, because catalogueStepDone is already set.
        loadedSongData = false;
        FileDownloader.Instance?.GetOnlineConfigFile();
        StartRoutine(AnimationLoading());
    }

    public IEnumerable<Wait> AnimationLoading()
    {
        yield return Wait.Seconds(2);
        SoundManager.instance?.Play(SoundKey.LOADING);
        LoadingMarkVisible = true;
        yield return Wait.Seconds(0.2f);
        LoadingMarkVisible = false;
        yield return Wait.Seconds(0.2f);
        LoadingMarkVisible = true;
        yield return Wait.Seconds(0.2f);
        LoadingMarkVisible = false;
        yield return Wait.Seconds(0.2f);
        LoadingMarkVisible = true;
        yield return Wait.Seconds(1);
        if (GSetting.IsFirstPlay && !GSetting.IsUseContentTool)
        {
            if (GSetting.ListSong.Count > 0 && GSetting.FirstSong.Length > 0) PlayerData.Instance?.UnlockLevel(GSetting.FirstSong);
            GSetting.GameMode = GameMode.NORMAL;
            GSetting.LineMode = LineMode.THREE;
            // A first song missing from the list gives -1, and the earlier selection stays.
            int i = GSetting.ListSong.FindIndex(s => s.Path == GSetting.FirstSong);
            if (i >= 0) { GSetting.SelectedId = i; GSetting.SelectedPath = GSetting.ListSong[i].Path; }
            Log.Info("SelectedId " + GSetting.SelectedId);
            ProgressCounters.SetInt(AchievementType.SONG_START, ProgressCounters.GetInt(AchievementType.SONG_START) + 1);
            // The plain screens only prepare the data here and load the game scene when
            // LoadResourceDone is called.
            Screens.Current.LoadLevel(SceneNames.Game);
        }
        // The scene changes on the next frame: loading it here would end this routine from inside itself.
        else if (Stage.HasScene(SceneNames.Home)) Stage.Post(() => Stage.LoadScene(SceneNames.Home));
        else Log.Info("Scene " + SceneNames.Home + " requested");
        Screens.Current.InitAds();
    }

    /// <summary>Home after a second, then the ads service; the loading animation does this on its own.</summary>
    public IEnumerable<Wait> StartGame()
    {
        yield return Wait.Seconds(1);
        if (Stage.HasScene(SceneNames.Home)) Stage.Post(() => Stage.LoadScene(SceneNames.Home));
        Screens.Current.InitAds();
    }

    /// <summary>Starts the ads service and asks for a test video five seconds later.</summary>
    public IEnumerable<Wait> TestAds()
    {
        Screens.Current.InitAds();
        yield return Wait.Seconds(5);
        Log.Info("ShowAds!!!!!!!!!!!!!!!!!!!!");
        // With no ads manager the request is silently skipped, though the log line above still
        // appears.
        AdsManager.instance?.ShowRewardAds(VIDEOREWARD.TEST);
    }
}
