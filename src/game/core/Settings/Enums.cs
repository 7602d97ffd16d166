namespace ZembraPulse.Game.Core;

/// <summary>How the selected song is played. Only <c>NORMAL</c> is ever set; <c>MY_SONG</c> skips the note file.</summary>
public enum GameMode { NORMAL = 0, MY_SONG = 1 }

/// <summary>Lanes of the road. Only <c>THREE</c> is built.</summary>
public enum LineMode { THREE = 0, FOUR = 1 }

/// <summary>Every kind of price, reward and grant in the game; stored and read by value name.</summary>
public enum Currency
{
    NONE = 0, GOLD = 1, DIAMOND = 2, LIVE = 3, ADS = 4, AV = 5, BALL = 6, ROAD = 7,
    NOTE = 8, STAR = 9, SONG = 10, VIP = 11, LIVE24H = 12, NOADS = 13, COMING_SOON = 14, EVENT = 15,
}

/// <summary>The player's progress counters, stored under "achi-" + name.</summary>
public enum AchievementType
{
    FIRST_CONNECT_SOCIAL = 0, TURN_ON_NOTIFICATION = 1, SHARE_SONG = 2, RATE_FIVE_STAR = 3, GET_SCORE = 4,
    THREE_STAR = 5, TOTAL_STAR = 6, OPEN_MYSTERY = 7, COLLECT_GOLD = 8, UNLOCK_SONG_BY_GOLD = 9,
    UNLOCK_SONG_BY_DIAMOND = 10, UNLOCK_SONG_BY_ADS = 11, BUY_BALL = 12, BUY_ROAD = 13, REVIVE = 14,
    TWO_STAR_JINGLE_BELL = 15, THREE_STAR_JINGLE_BELL = 16, PLAY_SONG_COUNT = 17, SPEND_LIVE = 18, SONG_END = 19,
    SONG_START = 20, PLAY_COUNT = 21, LOGIN_DAY = 22, ACTIVE_CHALLENGE = 23, LOAD_HOME_IN_DAY = 24, NOTE_EVENT = 25,
    NOTE_EVENT_EARN = 26,
}

/// <summary>The player's language; the value names are the column names of the language table.</summary>
public enum Language
{
    English = 0, Spanish = 1, French = 2, German = 3, Korean = 4, Russian = 5, Japanese = 6, Portuguese = 7,
    Vietnamese = 8, Indonesian = 9, ChineseSimplified = 10, ChineseTraditional = 11,
}
