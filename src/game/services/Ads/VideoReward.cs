namespace ZembraPulse.Game.Services;

/// <summary>What a rewarded video pays for. The value name goes to the log and into analytics events.</summary>
public enum VIDEOREWARD
{
    BUY_ITEM = 0, UNLOCK_BALL = 1, UNLOCK_ROAD = 2, UNLOCK_THEME = 3, UNLOCK_SONG = 4, CONTINUE = 5, GET_DIAMOND = 6,
    X2_DIAMOND = 7, TRYPLAY = 8, TRYPLAY_REPLAY = 9, MISTERY_OPEN = 10, MISTERY_X2 = 11, NEW_SONG_UNLOCK = 12,
    SKIPABLE_ENDGAME = 13, SKIPABLE = 14, X2_CHALLENGE = 15, TEST = 16, X2_NOTE_EVENT = 17,
}
