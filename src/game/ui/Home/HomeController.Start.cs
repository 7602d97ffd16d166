/*
 * Turns a tap on the home screen into a selected song and a scene change, taking payment on the
 * way. The let's-go button sends an unlocked song straight to StartSong, while a locked one goes
 * through BuySong or OfferLockedSong and then the lives gate. The selection travels in GSetting
 * (SelectedId, SelectedPath, modes), so it has to be written before StartRun. LoadLastSong
 * preselects the last song on arrival and loads its audio, which StartHomeMusicWhenReady, polled
 * each frame, fades in.
 */
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.UI;

// Song starts: every start from home ends in the hub's scene change to the run.
public sealed partial class HomeController
{
    public string lastSongId = "";
    public bool isLoadLastSong;

    /// <summary>The lives gate: without a life (and neither VIP nor infinite lives) the lives shop opens instead.</summary>
    public void PlaySong(string songPath, bool isWasteLive)
    {
        // StartSong makes the same test, but SpendLife is evaluated before that call, so without
        // this check a tap during a scene change would spend a life and start nothing.
        if (UISupport.Instance is { IsChangingScene: true }) return;
        if (PlayerData.Instance is not { } player) return;
        if (!player.IsVIP && isWasteLive && !player.isInfiniteLive() && player.Live <= 0)
        {
            // The request is set before the popup opens, so that the shop finds the wanted
            // currency in place.
            UISupport.PremiumShopRequest = Currency.LIVE;
            UISupport.Instance?.ShowPopup("PremiumShop");
            return;
        }
        EconomyWindows.Current.SetCanShowAchievements(false);
        // The result of SpendLife is carried down to StartRun, which records it as owed; a start
        // that wastes no life passes 0.
        StartSong(songPath, isWasteLive ? player.SpendLife() : 0);
    }

    /// <summary>Starts the song already selected, spending a life; without one the lives shop opens.</summary>
    public void PlaySelectedSong()
    {
        // Relies on GSetting.SelectedId and SelectedPath being set already: unlike StartSong, this
        // method writes neither of them, nor the last song id.
        if (UISupport.Instance is { IsChangingScene: true } || PlayerData.Instance is not { } player) return;
        if (player.Live <= 0)
        {
            UISupport.PremiumShopRequest = Currency.LIVE;
            UISupport.Instance?.ShowPopup("PremiumShop");
            return;
        }
        EconomyWindows.Current.SetCanShowAchievements(false);
        int spent = player.SpendLife();
        GSetting.AllFileObject.Clear();
        EconomyWindows.Current.BackupShop();
        BackupItem();
        GSetting.GameMode = GameMode.NORMAL;
        GSetting.LineMode = LineMode.THREE;
        ProgressCounters.SetInt(AchievementType.SONG_START, ProgressCounters.GetInt(AchievementType.SONG_START) + 1);
        StartRun(spent);
    }

    /// <summary>Starts a song without the lives gate: no life is spent.</summary>
    public void PlaySong(string songPath) => StartSong(songPath, 0);

    /// <summary>
    /// Shared by both PlaySong overloads. Any life is already spent by the time it runs; livesSpent
    /// is just handed on to StartRun.
    /// </summary>
    void StartSong(string songPath, int livesSpent)
    {
        if (UISupport.Instance is { IsChangingScene: true }) return;
        // The index lookup below needs a filled catalogue.
        if (GSetting.ListSong.Count == 0) SongItemData.Instance?.LoadData();
        GSetting.GameMode = GameMode.NORMAL;
        GSetting.LineMode = LineMode.THREE;
        // A negative index, which LoadLastSong treats as not found, becomes 0, so SelectedId stays
        // usable as a list index while SelectedPath keeps the requested path.
        GSetting.SelectedId = Math.Max(0, SongItemData.GetIndexByPath(songPath));
        GSetting.SelectedPath = songPath;
        GSetting.AllFileObject.Clear();
        MusicPlayer.Instance?.SmoothStop(0.5f);
        PlayerData.Instance?.SetLastSongId(songPath);
        EconomyWindows.Current.BackupShop();
        // Hands the song rows back to the pool before the scene changes.
        BackupItem();
        ProgressCounters.SetInt(AchievementType.SONG_START, ProgressCounters.GetInt(AchievementType.SONG_START) + 1);
        StartRun(livesSpent);
    }

    /// <summary>The change to the run, owing back the lives this start spent should its song never come to a run.</summary>
    static void StartRun(int livesSpent)
    {
        // The debt is recorded before the scene change begins. Without a hub, the change goes
        // directly through Screens.
        PlayerData.Instance?.OweRunLife(livesSpent);
        if (UISupport.Instance is { } hub) hub.LoadLevel(UISupport.SCENE_GAME);
        else Screens.Current.LoadLevel(SceneNames.Game);
    }

    public void BtnLetgo_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click("home_lets_go");
        var player = PlayerData.Instance;
        // A missing player or an empty last song id falls back to the first song of the list, and
        // an empty list gives an empty string, which ends the tap below.
        lastSongId = player is { LastSongId.Length: > 0 } ? player.LastSongId : GSetting.ListSong.FirstOrDefault()?.Path ?? "";
        if (lastSongId.Length == 0)
        {
            Log.Info("Can't read last song id");
            return;
        }
        // A saved id can name a song that the catalogue does not hold, so it is looked up before
        // anything is started or sold.
        if (SongItemData.GetSongByPath(lastSongId) == null)
        {
            Log.Info("Last song not available in song list");
            AnalyticHelper.FireString("last_song_exception");
            return;
        }
        // An unlocked song uses the overload without the lives gate, so this replay costs no life.
        // Without a player BuySong is called and returns at once.
        if (player != null && player.UnlockedLevel.Contains(lastSongId)) PlaySong(lastSongId);
        else BuySong(lastSongId);
    }

    public void BuySong(string songPath)
    {
        if (SongItemData.GetSongByPath(songPath) is not { } song || PlayerData.Instance is not { } player) return;
        // The key names the stored balance to debit, and an empty key marks a currency other than
        // gold or diamonds, which OfferLockedSong handles.
        var (balance, key) = song.PriceType switch
        {
            Currency.DIAMOND => (player.Diamond, "PlayerDiamond"),
            Currency.GOLD => (player.Gold, "PlayerGold"),
            _ => (0, ""),
        };
        if (key.Length == 0)
        {
            OfferLockedSong(song, player);
            return;
        }
        // A balance equal to the price is enough: 100 against a price of 100 buys the song and
        // leaves 0.
        if (balance < song.Price)
        {
            UISupport.PremiumShopRequest = song.PriceType;
            UISupport.Instance?.ShowPopup("PremiumShop");
            return;
        }
        // Payment and unlocking come before the lives gate, so the song stays unlocked even if
        // PlaySong then opens the lives shop instead of starting it.
        player.SetIntValue(key, balance - song.Price);
        player.UnlockLevel(song.Path);
        PlaySong(song.Path, true);
    }

    /// <summary>
    /// A song that is not bought with gold or diamonds, shown on the let's-go button, answers a tap as its row in the
    /// list would: an event song opens the event (or plays, once won), a video-priced one offers its video, a
    /// lives-priced one is paid in lives, and one unlocked by stars says which song's stars it needs.
    /// </summary>
    void OfferLockedSong(Song song, PlayerData player)
    {
        switch (song.PriceType)
        {
            // Cases are tried from top to bottom, so the guarded NOTE and LIVE cases must stay
            // above their unguarded twins.
            case Currency.NOTE when player.UnlockedEventSong.Exists(s => s.Path == song.Path):
                PlaySong(song.Path, true);
                break;
            case Currency.NOTE:
                AnalyticHelper.MusicEventClickSong();
                UISupport.Instance?.ShowPopup(UISupport.POPUP_NOTE_EVENT_UI);
                break;
            case Currency.ADS:
                // The song's path is left on the hub before the video is requested, because Show
                // receives just the kind of reward.
                if (UISupport.Instance is { } hub) hub.videoUnlockLevel = song.Path;
                RewardedVideo.Show(VIDEOREWARD.UNLOCK_SONG);
                break;
            case Currency.LIVE when player.Live < song.Price:
                UISupport.PremiumShopRequest = Currency.LIVE;
                UISupport.Instance?.ShowPopup("PremiumShop");
                break;
            case Currency.LIVE:
                // The price is taken before the gate looks at the lives: with 5 lives and a price
                // of 2, PlaySong sees 3.
                player.SetIntValue("PlayerLive", player.Live - song.Price);
                player.UnlockLevel(song.Path);
                PlaySong(song.Path, true);
                break;
            // The price doubles as the star count in the text key, so 2 gives REQUIRE_2_STAR.
            // Other counts fall through to the log line in the default case.
            case Currency.STAR when song.Price is >= 1 and <= 3:
                string needs = LocalizationManager.GetString("REQUIRE_" + song.Price + "_STAR");
                // The name is appended when SongUnlock leads to a known song; otherwise the notice
                // shows the requirement alone.
                string on = song.SongUnlock is { Length: > 0 } path ? SongItemData.GetSongByPath(path)?.Name ?? "" : "";
                UISupport.Instance?.ShowNoticeMessage(on.Length > 0 ? needs + " " + on : needs);
                break;
            default:
                Log.Info("Song " + song.Path + " cannot be bought here: " + song.PriceType);
                break;
        }
    }

    public void BtnPlay_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        // HomeLayout labels this button TUTORIAL: it selects the first song with Level 0. If there
        // is none, the earlier selection stands. No life is spent.
        int index = GSetting.ListSong.FindIndex(s => s.Level == 0);
        if (index >= 0)
        {
            GSetting.SelectedId = index;
            GSetting.SelectedPath = GSetting.ListSong[index].Path;
        }
        GSetting.GameMode = GameMode.NORMAL;
        GSetting.LineMode = LineMode.THREE;
        StartRun(0);
    }

    /// <summary>
    /// OnStart calls this after LoadSong(true), which reads the catalogue that the fallback to the
    /// first song depends on.
    /// </summary>
    public void LoadLastSong()
    {
        var player = PlayerData.Instance;
        lastSongId = player is { LastSongId.Length: > 0 } ? player.LastSongId : GSetting.ListSong.FirstOrDefault()?.Path ?? "";
        int index = SongItemData.GetIndexByPath(lastSongId);
        if (index >= 0)
        {
            GSetting.SelectedId = index;
            GSetting.SelectedPath = lastSongId;
        }
        // The name is read through the selection, so this has to follow the block that writes it.
        lastSongName.Text = lastSongId.Length > 0 && GSetting.SelectedSong is { } song ? song.Name : "";
        if (RemoteCfg.GetBool(RemoteKey.ActiveHomeBackgroundMusic) && SongPaths.Local(lastSongId, FileDownloader.mp3Ext) is { } audio
            && MusicPlayer.Instance is { } music)
        {
            music.LoadMusic(audio, false, true);
            // Tells the frame step that audio is pending; it is set only when the remote switch is
            // on, a local path exists and there is a music player.
            isLoadLastSong = true;
        }
    }

    void StartHomeMusicWhenReady()
    {
        if (!isLoadLastSong || MusicPlayer.Instance is not { } music || !music.IsReady()) return;
        // Cleared before playing, so each load starts the music once and later frames return at
        // the first test.
        isLoadLastSong = false;
        music.SmoothPlay(0.5f);
    }
}
