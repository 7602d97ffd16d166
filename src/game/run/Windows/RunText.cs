/*
 * Gives the run's screens their wording by key. Get asks two sources in turn, the loaded language
 * table and then the built-in English dictionary, and passes a key that neither holds to
 * LocalizationManager.GetString. Nothing is cached between calls, so each lookup reads whichever
 * table is loaded at that moment.
 */
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Run;

/// <summary>
/// The run's texts by language key: the player's language where the table has the key, else the English
/// below, so that a key the table lacks never shows as a raw key.
/// </summary>
public static class RunText
{
    /// <summary>
    /// Keys match by exact case, so Miss and PAUSE must be asked for as written here. A key is not
    /// always its own wording: EXIT reads HOME and PAUSE reads PAUSED. With this indexer form a key
    /// entered twice keeps the later text and raises no error.
    /// </summary>
    static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["Miss"] = "Miss", ["Good"] = "Good", ["Awesome"] = "Awesome", ["Wonderful"] = "Wonderful", ["Marvellous"] = "Marvellous",
        ["Perfect"] = "Perfect", ["Incredible"] = "Incredible", ["Fantastic"] = "Fantastic", ["Amazing"] = "Amazing",
        ["Outstanding"] = "Outstanding", ["Excellent"] = "Excellent", ["Exciting"] = "Exciting", ["Brilliant"] = "Brilliant",
        ["PAUSE"] = "PAUSED", ["RESUME"] = "RESUME", ["EXIT"] = "HOME", ["CONTINUE"] = "CONTINUE?",
        ["CONTINUE_DESCRIPTION"] = "Keep your score and carry on", ["FREE"] = "FREE", ["NO_THANKS"] = "No thanks",
        ["REPLAY"] = "REPLAY", ["HOME"] = "HOME", ["SHARE"] = "SHARE", ["PLAY"] = "PLAY", ["BestScore"] = "Best",
        ["NEW_RECORD"] = "NEW RECORD!", ["ENDLESS_MODE"] = "ENDLESS", ["ROUND"] = "ROUND",
        ["TryPlay_1"] = "Nice try!", ["TryPlay_2"] = "Get 3 stars to unlock this song",
        ["TryPlay_3"] = "Song unlocked!", ["TryPlay_4"] = "It is yours to play any time",
        ["EndGameUnlockNewSong"] = "Unlock a new song", ["EndGameUnlockedSong"] = "New songs unlocked", ["EndGameFree"] = "Free",
        ["ScreenShotSubject"] = "Zembra Pulse", ["ScreenShotText"] = "Beat my score in Zembra Pulse!",
        ["TAP_TO_PLAY"] = "TAP TO PLAY", ["TRY_TIP"] = "Try it: 3 stars unlock the song",
        ["TUTORIAL_TITLE"] = "HOW TO PLAY", ["TUTORIAL_1"] = "Hold and drag to steer the ball",
        ["TUTORIAL_2"] = "Touch the balls of YOUR colour", ["TUTORIAL_3"] = "Other colours end the run",
        ["TUTORIAL_4"] = "A gate changes your colour", ["TUTORIAL_GO"] = "GOT IT", ["SUB_TUTORIAL"] = "Drag to steer · match your colour",
        ["TUTORIAL_PAUSE"] = "Press Esc to pause", ["ESC_PAUSE"] = "Esc · Pause",
        ["TOUCH_TIP"] = "Keep your finger on the screen", ["TOUCH_TIP_2"] = "Touch to go on",
    };

    public static string Get(string key)
    {
        // No table, no such key and an empty entry all fall through to the English, so a blank
        // translation does not blank a label that has English text.
        if (LocalizationManager.localizedText is { } table && table.TryGetValue(key, out var text) && text.Length > 0) return text;
        return English.TryGetValue(key, out var e) ? e : LocalizationManager.GetString(key);
    }
}
