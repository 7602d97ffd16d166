/*
 * Fills the music-event banner from remote configuration and the player's counters, and answers
 * the taps on the row's buttons. LoadNoteEvent reads the three step targets first, because the
 * bar, the gift tints and the pins are all worked out from them, then hands the same configuration
 * to FillEventSong for the song's name. The song buttons act on songInfor as it stands at the
 * moment of the tap and do nothing beyond sound and analytics when it is null. Handlers that open
 * a video or a shop first leave the song or currency in GSetting or UISupport, as the calls that
 * open them don't carry it.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

// The music-event banner and the row's buttons.
public sealed partial class SongObject
{
    /// <summary>
    /// Targets of the three steps as running totals, not amounts per step: NoteEventProgress.For
    /// subtracts the previous target to size each stretch.
    /// </summary>
    public int[] notes = new int[3];
    public int currNote, lastEarn, currEarn;
    public float earnPercent;
    public Color activeColor = new(1, 1, 1, 1), deactiveColor = new(1, 1, 1, 0.5f);

    /// <summary>The tint of a gift the bar has not passed, as the row is made: fainter and cooler than a claimed one.</summary>
    public static readonly Color UnreachedGift = new(0.7f, 0.7f, 0.9f, 0.35f);

    public void LoadNoteEvent()
    {
        var steps = RemoteCfg.GetJson(RemoteKey.NoteEvent) as JsonArray;
        var stepNodes = objNoteEvent.Child("Step")!;
        for (int k = 0; k < 3; k++)
        {
            // A step or count missing from the configuration becomes 0, and a fractional count
            // loses its fraction in the cast.
            notes[k] = steps != null && k < steps.Count ? (int)(steps[k]?["count"]?.GetValue<double>() ?? 0) : 0;
            stepNodes.Child((k + 1).ToString(CultureInfo.InvariantCulture) + "/Notes")!.Require<Label>().Text = notes[k].ToString(CultureInfo.InvariantCulture);
        }
        currNote = ProgressCounters.GetInt(AchievementType.NOTE_EVENT);
        lastEarn = ProgressCounters.GetInt(AchievementType.NOTE_EVENT_EARN);
        (earnPercent, currEarn) = NoteEventProgress.For(currNote, notes[0], notes[1], notes[2]);
        // A step's gift is tinted once the bar has passed it (above 0.33, above 0.66, full): bright while its
        // reward waits, dim once claimed; a gift the bar has not passed keeps the plain tint. A pin stands on
        // every step the bar has reached.
        float[] passed = [0.33f, 0.66f];
        for (int k = 0; k < 3; k++)
        {
            var step = stepNodes.Child((k + 1).ToString(CultureInfo.InvariantCulture))!;
            // The comparison is strict, so gift and pin can differ at an exact target. With
            // targets 100, 300 and 600, 100 notes give 0.33 and one step reached: pin 1 shows
            // while gift 1 keeps the plain tint. At 200 notes the bar is about 0.495 and gift 1
            // changes too. The third gift has no threshold of its own and waits for a full bar.
            bool past = earnPercent >= 1 || (k < 2 && earnPercent > passed[k]);
            step.Child("Gift")!.Require<Image>().Color = !past ? UnreachedGift : lastEarn < k + 1 ? activeColor : deactiveColor;
            step.Child("Pin")!.SetActive(k < currEarn);
        }
        objNoteEvent.Child("Fill")!.Require<Image>().FillAmount = earnPercent;
        FillEventSong(steps);
        // Both times are in seconds. 172800 left gives 2 with "DaysLeft", while 172799 gives 1
        // with "DayLeft".
        var (days, key) = NoteEventProgress.DaysLeft(GSetting.NoteEventEndTime - TimeStamp.FromDate(Host.Calendar.Now));
        string count = days.ToString(CultureInfo.InvariantCulture) + " ";
        Ui.Bind(objNoteEvent.Child("Time")!, key, text => count + text);
    }

    /// <summary>
    /// Only the third step's rewards are searched for a song; each "SONG" reward is matched by path
    /// with a "SongEvent" entry, which supplies the name and author.
    /// </summary>
    void FillEventSong(JsonArray? steps)
    {
        var name = objNoteEvent.Child("SongName")!.Require<Label>();
        var name1 = objNoteEvent.Child("SongName1")!.Require<Label>();
        var author = objNoteEvent.Child("SongAuthor")!.Require<Label>();
        // Cleared before the early return, so a reused banner shows no earlier song when the
        // configuration has fewer than three steps.
        name.Text = name1.Text = author.Text = "";
        if (steps is not { Count: >= 3 } || steps[2]?["earn"] is not JsonArray rewards) return;
        var songs = RemoteCfg.GetJson(RemoteKey.SongEvent) as JsonArray;
        foreach (var reward in rewards)
        {
            if (reward?["earnType"]?.GetValue<string>() != "SONG") continue;
            var path = reward["earn"]?.ToString();
            var entry = songs?.FirstOrDefault(s => s?["path"]?.GetValue<string>() == path);
            if (entry == null) continue;
            string songAuthor = entry["author"]?.GetValue<string>() ?? "";
            // The template puts SongName and SongName1 in the same place, so a song fills one or
            // the other: SongName1 when it has no author, SongName together with SongAuthor when
            // it has one.
            if (songAuthor.Length == 0) name1.Text = entry["name"]?.GetValue<string>() ?? "";
            else
            {
                name.Text = entry["name"]?.GetValue<string>() ?? "";
                author.Text = songAuthor;
            }
        }
    }

    public void BtnPlay_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click("song_play");
        // The flag is up only while PlaySong runs, so a second call arriving from inside it is
        // dropped.
        if (isPlayClick || songInfor == null) return;
        isPlayClick = true;
        HomeController.Instance?.PlaySong(songInfor.Path, true);
        isPlayClick = false;
    }

    public void BtnTry_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (songInfor == null) return;
        AnalyticHelper.Song_Try(songInfor);
        AnalyticHelper.Button_Click("song_try");
        if (songInfor.PriceType == Currency.NOTE) AnalyticHelper.MusicEventClickTry();
        // The reward kind and the selected song are stored before the video opens, so they are
        // already in place when it ends.
        if (UISupport.Instance is { } hub) hub.videoReward = VIDEOREWARD.TRYPLAY;
        GSetting.SelectedId = SongItemData.GetIndexByPath(songInfor.Path);
        GSetting.SelectedPath = songInfor.Path;
        RewardedVideo.Show(VIDEOREWARD.TRYPLAY);
    }

    public void BtnUnlock_Click()
    {
        SoundManager.instance?.Play(SoundKey.BUY);
        AnalyticHelper.Button_Click("song_unlock");
        if (songInfor == null || PlayerData.Instance is not { } player) return;
        // Only these three currencies can be spent here. Any other price type gets an empty key,
        // and the method returns before touching the balance.
        var (balance, key) = songInfor.PriceType switch
        {
            Currency.GOLD => (player.Gold, "PlayerGold"),
            Currency.DIAMOND => (player.Diamond, "PlayerDiamond"),
            Currency.LIVE => (player.Live, "PlayerLive"),
            _ => (-1, ""),
        };
        if (key.Length == 0) return;
        // A balance equal to the price is enough: 500 against 500 buys the song and leaves 0.
        if (balance < songInfor.Price)
        {
            UISupport.PremiumShopRequest = songInfor.PriceType;
            UISupport.Instance?.ShowPopup("PremiumShop");
            return;
        }
        player.SetIntValue(key, balance - songInfor.Price);
        // Purchases with LIVE are charged like the others but advance neither counter.
        if (songInfor.PriceType is Currency.GOLD or Currency.DIAMOND)
        {
            var counter = songInfor.PriceType == Currency.GOLD ? AchievementType.UNLOCK_SONG_BY_GOLD : AchievementType.UNLOCK_SONG_BY_DIAMOND;
            ProgressCounters.SetInt(counter, ProgressCounters.GetInt(counter) + 1);
        }
        player.UnlockLevel(songInfor.Path);
        AnalyticHelper.Item_Buy(songInfor.Name, "SONG", songInfor.Price, songInfor.PriceType);
        // The bought song starts as a tap on its play button would, through the lives gate.
        BtnPlay_Click();
    }

    public void BtnUnlockAds_Click()
    {
        SoundManager.instance?.Play(SoundKey.BUY);
        AnalyticHelper.Button_Click("song_unlock_ads");
        if (songInfor == null) return;
        // The path travels through the hub because Show receives only the kind of reward.
        if (UISupport.Instance is { } hub) hub.videoUnlockLevel = songInfor.Path;
        RewardedVideo.Show(VIDEOREWARD.UNLOCK_SONG);
    }

    public void BtnRanking_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click("song_ranking");
        if (songInfor != null) LeaderboardUI.Open(UserEntry.BoardId(songInfor.Path));
    }

    public void BtnNoteEvent_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click("music_event");
        AnalyticHelper.MusicEventClickBanner();
        UISupport.Instance?.ShowPopup(UISupport.POPUP_NOTE_EVENT_UI);
    }

    /// <summary>
    /// Opens the same popup as the banner; only the analytics events differ.
    /// </summary>
    public void BtnBuyEventSong_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AnalyticHelper.Button_Click("buy_event_song");
        AnalyticHelper.MusicEventClickSong();
        UISupport.Instance?.ShowPopup(UISupport.POPUP_NOTE_EVENT_UI);
    }
}
