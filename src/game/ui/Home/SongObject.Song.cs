/*
 * Dresses a row for a catalogue song. InitSong expects ResetLook to have run, so its branches
 * switch only what differs from that base look. It settles the theme and the price type first,
 * then picks UnlockedLook or LockedLook, and decides the label and the difficulty last because
 * they depend on what those steps switched on. Besides the row, it can change the Song object and
 * the player's unlocked songs.
 */
using System.Globalization;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

// A catalogue song's row: unlocked (play and stars) or locked by its price.
public sealed partial class SongObject
{
    /// <summary>Row colours by theme number: calm tints of the night ground, none of them a ball colour.</summary>
    static readonly Color[] ThemeTints =
    [
        Color.Hex("#2E2470"), Color.Hex("#33307F"), Color.Hex("#3A2A78"), Color.Hex("#2A3578"),
        Color.Hex("#402C74"), Color.Hex("#2C2F6E"), Color.Hex("#3B3382"), Color.Hex("#302866"),
    ];

    void InitSong(Song song)
    {
        var player = PlayerData.Instance;
        songId = song.Level;
        int theme = song.Theme;
        isShowTheme = false;
        // Numbers from 100 up mean a theme that is to be shown, stored with 100 added: 103 sets
        // the flag and leaves theme 3.
        if (theme > 99) { isShowTheme = true; theme -= 100; }
        // Tested after the subtraction, so 100 plus an unknown theme also falls back to theme 1
        // and loses the flag.
        if (theme > GSetting.MaxThemeId || theme < 0) { isShowTheme = false; theme = 1; }
        // The remainder keeps the index inside the table when there are more themes than its eight
        // tints: theme 9 takes tint 1.
        songImg.Color = ThemeTints[theme % ThemeTints.Length];
        // With song unlocking switched off, a star-locked song is offered for a video instead.
        // This writes to the Song object itself, so later readers of that object see ADS too, and
        // it must come before the looks, which branch on PriceType.
        if (!RemoteCfg.GetBool(RemoteKey.ActiveSongUnlock) && song.PriceType == Currency.STAR)
        {
            song.Price = 1;
            song.PriceType = Currency.ADS;
        }
        // A song without a price is recorded as unlocked the first time a row shows it, before the
        // unlocked list is consulted for the look.
        if (song.PriceType == Currency.NONE && player != null && !player.UnlockedLevel.Contains(song.Path))
        {
            Log.Info("Unlock Path: " + song.Path);
            player.UnlockLevel(song.Path);
        }
        songName.Text = song.Name;
        songIdCount.Text = RowNumber(song) is var n and >= 1 ? n.ToString(CultureInfo.InvariantCulture) : "";
        bool eventSong = player != null && player.UnlockedEventSong.Exists(s => s.Path == song.Path);
        objEventSong.SetActive(song.PriceType == Currency.NOTE || eventSong);
        CheckChallenge();
        // The content tool shows every song as unlocked, whatever the player record says.
        if ((player != null && player.UnlockedLevel.Contains(song.Path)) || GSetting.IsUseContentTool) UnlockedLook(song);
        else LockedLook(song, eventSong);
        songName.Text = song.Name;
        // A label without an end shows even beside other tags. One with an end shows only while it
        // runs and no challenge or event tag is up, so this must follow CheckChallenge and
        // LockedLook, which switch those tags.
        if (RemoteCfg.GetBool(RemoteKey.ActiveHotTag) && song.Label.Length > 0
            && (song.LabelEnd.Length == 0 || (LabelStillRuns(song.LabelEnd) && !objChallenge.ActiveSelf && !objEventSong.ActiveSelf)))
            ShowLabel();
        // Comes last because LockedLook turns the difficulty on.
        if (!RemoteCfg.GetBool(RemoteKey.ActiveSongDifficult) && song.PriceType != Currency.STAR) songLevel.Node.SetActive(false);
    }

    /// <summary>
    /// The number shown counts only ordinary songs, so entries placed outside that count are taken
    /// off. With songIndex 5, one unlocked event song, a running event with at most two rewards
    /// earned and two songs of level -1 under the popular flag, it is 6 - 1 - 1 - 2 = 2. Results
    /// below 1 are shown as blank.
    /// </summary>
    int RowNumber(Song song)
    {
        int n = songIndex + 1 - (PlayerData.Instance?.UnlockedEventSong.Count ?? 0);
        if (GSetting.isEventNote && ProgressCounters.GetInt(AchievementType.NOTE_EVENT_EARN) <= 2) n--;
        if (RemoteCfg.GetBool(RemoteKey.ActivePopularSong)) n -= GSetting.ListSong.Count(s => s.Level == -1);
        return n;
    }

    void UnlockedLook(Song song)
    {
        songName.Color = Theme.Text;
        songLevel.Node.SetActive(false);
        starsTransform.SetActive(true);
        btnPlay.Node.SetActive(true);
        btnRanking.Node.SetActive(CoreUser.IsLoggedIn);
        ShowStars(PlayerData.Instance?.GetSongStar(song.Path) ?? 0);
    }

    void ShowStars(int count)
    {
        // A count of 2 lights the first two stars; 0 lights none, and anything from 3 up lights
        // all of them.
        for (int i = 0; i < stars.Length; i++) stars[i].Sprite = Ui.Sprite(i < count ? "star_on" : "star_off");
    }

    void LockedLook(Song song, bool eventSong)
    {
        songName.Color = new Color(1, 1, 1, 0.5f);
        songLevel.Color = new Color(1, 1, 1, 0.3f);
        // Tests the raw number, so a song whose theme is to be shown keeps its tint even while
        // locked.
        if (song.Theme <= 99) songImg.Color = Theme.CardLocked;
        songLevelKey.ChangeKey(song.Difficulty);
        songLevel.Node.SetActive(true);
        starsTransform.SetActive(false);
        bool tryOn = RemoteCfg.GetBool(RemoteKey.ActiveTryPlay) && song.TryPlay;
        switch (song.PriceType)
        {
            case Currency.STAR:
                btnPlay.Node.SetActive(false);
                btnTry.Node.SetActive(tryOn);
                songLevel.Node.SetActive(false);
                objUnlockBySong.SetActive(true);
                // The language key is built from the price: 2 gives "REQUIRE_2_STAR".
                if (song.Price is >= 1 and <= 3) Ui.Bind(objUnlockBySong.Child("Need")!, "REQUIRE_" + song.Price + "_STAR");
                objUnlockBySong.Child("Song")!.Require<Label>().Text = RemoteCfg.GetBool(RemoteKey.ActiveSongUnlock) && song.SongUnlock != null
                    ? SongItemData.GetSongByPath(song.SongUnlock)?.Name ?? "" : "";
                break;
            case Currency.NOTE:
                // Called before the branch because it replaces the locked card colour in both
                // cases and its result decides the try button.
                bool themed = EventBackground(song);
                objNoteEventId.SetActive(true);
                // The player has this event song, though it isn't in UnlockedLevel, so it gets the
                // playable look here. The tag InitSong switched on is turned off, since
                // objNoteEventId stands in the same place.
                if (eventSong)
                {
                    btnPlay.Node.SetActive(true);
                    objEventSong.SetActive(false);
                    songName.Color = Theme.Text;
                    songLevel.Node.SetActive(false);
                    starsTransform.SetActive(true);
                    ShowStars(PlayerData.Instance?.GetSongStar(song.Path) ?? 0);
                }
                else
                {
                    // Not won yet: the notes the event asks for, and a try unless the song wears a theme's look.
                    btnPlay.Node.SetActive(false);
                    btnTry.Node.SetActive(RemoteCfg.GetBool(RemoteKey.ActiveTryPlayEventSong) && !themed);
                    objEventSong.SetActive(true);
                    btnUnlockNote.Node.SetActive(true);
                    btnUnlockNote.Node.Child("value")!.Require<Label>().Text = song.Price.ToString(CultureInfo.InvariantCulture);
                }
                break;
            case Currency.ADS:
                btnPlay.Node.SetActive(false);
                btnUnlockAds.Node.SetActive(true);
                break;
            default:
                btnPlay.Node.SetActive(false);
                btnTry.Node.SetActive(tryOn);
                btnUnlock.Node.SetActive(true);
                btnUnlock.Node.Child("value")!.Require<Label>().Text = song.Price.ToString(CultureInfo.InvariantCulture);
                // The sprite name comes from the currency's name, so GOLD gives "icon_gold";
                // renaming one of these enum members would need a matching sprite.
                if (song.PriceType is Currency.GOLD or Currency.DIAMOND or Currency.LIVE)
                    btnUnlock.Node.Child("icon")!.Require<Image>().Sprite = Ui.Sprite("icon_" + song.PriceType.ToString().ToLowerInvariant());
                break;
        }
        // After the switch on purpose: songs of level -1 carry the event tag whatever the branch
        // above did with it.
        if (song.Level == -1) objEventSong.SetActive(true);
    }

    /// <summary>The event songs' own tint, for a "SongEvent" background that is no theme's.</summary>
    static readonly Color EventTint = Color.Hex("#4A2470");

    // An event song's row looks as its "SongEvent" entry says: a "theme_" background takes the tint of the entry's
    // theme, any other (or none) the event's own. Returns whether it took a theme's look.
    bool EventBackground(Song song)
    {
        // With no matching entry the background reads "song_0", which isn't a theme's, so the row
        // takes EventTint.
        var entry = (RemoteCfg.GetJson(RemoteKey.SongEvent) as System.Text.Json.Nodes.JsonArray)?
            .FirstOrDefault(e => e?["path"]?.ToString() == song.Path);
        string background = entry?["background"]?.ToString() ?? "song_0";
        bool themed = background.Contains("theme_", StringComparison.Ordinal);
        int theme = 0;
        // Clamped to the table, so 12 gives the last tint, 7. A missing or non-numeric theme
        // leaves 0.
        if (themed && entry?["theme"] is System.Text.Json.Nodes.JsonValue t && t.TryGetValue<double>(out var number))
            theme = (int)Math.Clamp(number, 0, ThemeTints.Length - 1);
        Log.Info("bgName " + (themed ? "song_" + theme.ToString(CultureInfo.InvariantCulture) : background));
        songImg.Color = themed ? ThemeTints[theme] : EventTint;
        return themed;
    }

    // The label's end is a date and clock time, read as written (any offset is ignored).
    static bool LabelStillRuns(string labelEnd)
    {
        // Nineteen characters are the length of yyyy-MM-ddTHH:mm:ss, so the cut drops fractions
        // and offset. Text that doesn't parse counts as ended, which hides the label.
        var text = labelEnd.Length >= 19 ? labelEnd[..19] : labelEnd;
        return DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out var end) && Host.Calendar.Now < end;
    }

    public void ShowLabel()
    {
        if (songInfor == null) return;
        objLabel.SetActive(true);
        Ui.Bind(lbLabel.Node, songInfor.Label);
        bool hot = songInfor.Label == "HOT";
        objLabel.Require<Image>().Color = hot ? Theme.Neon : Theme.Good;
        lbLabel.Color = hot ? Color.White : GSetting.GetRGBColor(7, 127, 155, 255);
    }

    /// <summary>
    /// Switches the tag on for the player's current challenge song and otherwise leaves it hidden,
    /// as ResetLook set it.
    /// </summary>
    public void CheckChallenge()
    {
        if (songInfor == null || ProgressCounters.GetInt(AchievementType.ACTIVE_CHALLENGE) != 1) return;
        var player = PlayerData.Instance;
        if (player?.CurrChallenge == null || GSetting.CurrentChallenge is not { } challenge) return;
        if (songInfor.Path == player.CurrChallenge) objChallenge.SetActive(true);
        // Checked after the path match so that it wins: at Cap 3 and Earn 3 even the challenge
        // song loses its tag.
        if (challenge.Cap == 3 && challenge.Earn == 3) objChallenge.SetActive(false);
    }
}
