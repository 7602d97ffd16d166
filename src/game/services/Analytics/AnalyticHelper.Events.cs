/*
 * Turns what happens in play, in the shop and around ads into named analytics events, each a
 * parameter list handed to LogEvent. Many builders go through Fire, which puts the location in
 * front of the given pairs. The song events grow in layers instead, from SongParams to
 * ResultParams to the extra keys of a failed song. Some events go out without a location, through
 * FireString or a list built on the spot. The ad builders also raise counters in the shared
 * user-property record, which reach the preference store only at its next Save.
 */
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Services;

// The event builders. "location" comes first where an event carries it.
public sealed partial class AnalyticHelper
{
    /// <summary>
    /// The empty list goes out as it is, so these events carry no location; an event that needs one
    /// but has no other parameters goes through Fire, as FullAds does.
    /// </summary>
    public static void FireString(string name) => LogEvent(name, []);

    public static void Tutorial() => FireString("tutorial");
    public static void Tutorial_Start() => FireString("tutorial_start");
    public static void Tutorial_Finish() => FireString("tutorial_finish");
    public static void WrongTouchPlay() => FireString("wrong_touch_play");
    public static void ChallengeClick() => FireString("challenge_click");
    public static void ChallengePlayClick() => FireString("challenge_play_click");
    public static void ChallengeDoubleClick() => FireString("challenge_double_click");
    public static void MusicEventShowBanner() => FireString("music_event_show_banner");
    public static void MusicEventClickBanner() => FireString("music_event_click_banner");
    public static void MusicEventClickSong() => FireString("music_event_click_song");
    public static void MusicEventClickTry() => FireString("music_event_click_try");

    public static void Button_Click(string name) => Fire("button_click", ("name", name));

    /// <summary>
    /// The counter goes up first and is skipped while no record is loaded; the event goes out
    /// either way. A finished video for X2_DIAMOND raises videoads_finish and sends
    /// "videoads_finish" with the reward "X2_DIAMOND". A request is sent but not counted.
    /// </summary>
    public static void VideoAds(Click_Show stage, VIDEOREWARD reward)
    {
        userProperties?.CountVideo(stage);
        Fire("videoads_" + stage, ("reward", reward.ToString()));
    }

    public static void FullAds(Click_Show stage)
    {
        userProperties?.CountFull(stage);
        Fire("fullads_" + stage);
    }

    /// <summary>
    /// CountBanner knows only clicks and shows, so a request or a finish sends its event and
    /// changes no counter.
    /// </summary>
    public static void BannerAds(Click_Show stage)
    {
        userProperties?.CountBanner(stage);
        Fire("bannerads_" + stage);
    }

    /// <summary>A purchase or video unlock; the value is 0 for a video, else minus the price.</summary>
    public static void Item_Buy(string name, string type, float value, Currency getType)
    {
        // Spending is reported as a negative amount: an item for 300 GOLD gives -300, while ADS
        // gives 0 whatever value was passed in.
        float shown = getType == Currency.ADS ? 0 : -value;
        Log.Info(shown + " " + getType);
        Fire("item_buy", ("name", name), ("type", type), ("value", shown), ("get_type", getType.ToString()));
    }

    /// <summary>
    /// The currency goes out in lower case, GOLD as "gold", by invariant rules so that the device's
    /// language cannot alter the text. Item_Buy sends the enum name unchanged.
    /// </summary>
    public static void Currency_Income(Currency currency, string source, int value) =>
        Fire("currency_income", ("type", currency.ToString().ToLowerInvariant()), ("source", source), ("value", value));

    public static void Item_Usage(string name, string type) => Fire("item_usage", ("name", name), ("type", type));

    public static void Song_Start(Song song) => LogEvent("song_start", SongParams(song));
    public static void Song_End(Song song) => LogEvent("song_end", SongParams(song));

    public static void Song_Revive(Song song, float progress, int score, int reviveTime)
    {
        // Starts from the common song parameters, so the three pairs below follow location, name,
        // level and, where the song has a label, unlock.
        var p = SongParams(song);
        p.Add("progress", Percent(progress));
        p.Add("score", score);
        p.Add("revive_time", reviveTime);
        LogEvent("song_revive", p);
    }

    public static void Song_Result(Song song, int comboMax, int mistery, float progress, int score, int star, int gold) =>
        LogEvent("song_result", ResultParams(song, comboMax, mistery, progress, score, star, gold));

    public static void Song_Fail(Song song, int comboMax, int mistery, float progress, int score, int star, int gold, string obstacle)
    {
        // Shares its parameters with song_result, so a key added to ResultParams reaches both
        // events.
        var p = ResultParams(song, comboMax, mistery, progress, score, star, gold);
        p.Add("challenge", "");
        p.Add("obstacle", obstacle);
        LogEvent("song_fail", p);
    }

    /// <summary>
    /// Both try events send song.Path under "name", as SongParams does, whereas the box events
    /// below send song.Name under the same key.
    /// </summary>
    public static void Song_Try(Song song) => Fire("song_try", ("name", song.Path));
    public static void Song_Try_Replay(Song song) => Fire("song_try_replay", ("name", song.Path));

    public static void MisteryBoxPrompt(Song song, float progress) =>
        Fire("mistery_box_prompt", ("name", song.Name), ("level", song.Level), ("progress", Percent(progress)));

    public static void MisteryBoxPreview(Song song, float progress, string gift1, int quant1, string gift2, int quant2) =>
        Box("mistery_box_preview", song, progress, gift1, quant1, gift2, quant2);
    public static void MisteryBoxOpen(Song song, float progress, string gift1, int quant1, string gift2, int quant2) =>
        Box("mistery_box_open", song, progress, gift1, quant1, gift2, quant2);
    public static void MisteryBoxDouble(Song song, float progress, string gift1, int quant1, string gift2, int quant2) =>
        Box("mistery_box_double", song, progress, gift1, quant1, gift2, quant2);

    public static void ClaimMusicEvent(int step) => Fire("claim_music_event", ("step", step));

    public static void MusicEventUnlockEventSong(string songName)
    {
        Log.Info("MusicEventUnlockEventSong " + songName);
        Fire("music_event_unlock_song", ("name", songName));
    }

    public static void ChallengeResult(string name, int stage) => Fire("challenge_result", ("name", name), ("stage", stage));

    /// <summary>
    /// ServicesSetup hands this method to FileDownloader.ReportDownloadFailed, so its parameters
    /// must keep fitting that delegate.
    /// </summary>
    public static void DownloadFailed(string downloadUrl, string error, int count)
    {
        var p = GetDefaultParam(false);
        p.Add("url", downloadUrl);
        p.Add("error", error);
        p.Add("retry_times", count);
        LogEvent("download_failed_new", p);
    }

    /// <summary>
    /// This list and the next are built without GetDefaultParam, so "name" is their only key.
    /// </summary>
    public static void NeedMore(string type) => LogEvent("needmore", new EventParams { { "name", type } });
    public static void ScreenResult(string type) => LogEvent("screen_result", new EventParams { { "name", type } });
    public static void Level_Up(int value) => Fire("level_up", ("value", value));
    public static void DownloadFail() => FireString("download_fail");

    /// <summary>The song's unlock label: "Default" for level 0, else by price kind; none for other kinds.</summary>
    public static string? UnlockLabel(Song song) => song.Level == 0 ? "Default" : song.PriceType switch
    {
        Currency.GOLD => "Currency - Soft",
        Currency.DIAMOND => "Currency - Hard",
        Currency.ADS => "Ad",
        Currency.AV => "Progression",
        _ => null,
    };

    /// <summary>A progress fraction as whole percent, truncated.</summary>
    public static int Percent(float progress) => (int)(progress * 100);

    /// <summary>
    /// The base of the song events. A song whose price kind has no label gets no "unlock" key at
    /// all, rather than an empty one; a level 0 song has the key whatever its price kind.
    /// </summary>
    static EventParams SongParams(Song song)
    {
        var p = GetDefaultParam(true);
        p.Add("name", song.Path);
        p.Add("level", song.Level);
        if (UnlockLabel(song) is { } unlock) p.Add("unlock", unlock);
        return p;
    }

    static EventParams ResultParams(Song song, int comboMax, int mistery, float progress, int score, int star, int gold)
    {
        var p = SongParams(song);
        p.Add("combo_max", comboMax);
        p.Add("mistery_box", mistery);
        p.Add("progress", Percent(progress));
        p.Add("score", score);
        p.Add("star", star);
        // Both numbers are seconds of the GameTime stopwatch, so the difference is the time since
        // the run's start mark: a reading of 95 with a mark of 60 gives 35.
        p.Add("playtime", GameTime.GetTime() - GSetting.StartPlayTime);
        p.Add("currency", gold);
        return p;
    }

    /// <summary>
    /// One builder for the three box events, so that preview, open and double keep the same keys in
    /// the same order and can be compared; a progress of 0.75 is sent as 75.
    /// </summary>
    static void Box(string name, Song song, float progress, string gift1, int quant1, string gift2, int quant2) =>
        Fire(name, ("name", song.Name), ("level", song.Level), ("progress", Percent(progress)),
            ("gift_1", gift1), ("quant_1", quant1), ("gift_2", gift2), ("quant_2", quant2));

    /// <summary>
    /// Pairs are appended in the caller's order without a check for duplicates: a key given twice,
    /// or a second "location", would stand twice in the list, and a lookup by key returns the
    /// first.
    /// </summary>
    static void Fire(string name, params (string Key, object Value)[] parameters)
    {
        var p = GetDefaultParam(true);
        foreach (var (k, v) in parameters) p.Add(k, v);
        LogEvent(name, p);
    }
}
