namespace ZembraPulse.Game.Services;

/// <summary>Where the player is; the value name is the "location" of every event.</summary>
public enum LOCATION_NAME
{
    POPUP_CLOSE = 0, HOME = 1, SETTINGS = 2, ACHIEVEMENT = 3, SHOP = 4, LEADERBOARD = 5, FREE_GIFT = 6, BALL_LIST = 7,
    PREPARE_GAME = 8, RESULT_GAME = 9, CONTINUE_GAME = 10, TIPS = 11, DAILY_GIFT = 12, LANGUAGE_SELECTION = 13,
    SELECT_LOCALSONG = 14, RATE_US = 15, ACHIEVEMENT_POPUP = 16, CREDIT = 17, LOADING_GAME = 18, DOWNLOAD_SONG = 19,
    PLAY_GAME = 20, UNLOCK_PUSH_SONG = 21,
}

/// <summary>The stage of an ad event; its name ends the event's name.</summary>
public enum Click_Show { request = 0, click = 1, show = 2, finish = 3 }

/// <summary>An event's parameters in order: text keys to text, int or float values.</summary>
public sealed class EventParams : List<KeyValuePair<string, object>>
{
    public void Add(string key, object value) => Add(new KeyValuePair<string, object>(key, value));

    public object? this[string key] => Find(p => p.Key == key) is { Key: not null } p ? p.Value : null;
}
