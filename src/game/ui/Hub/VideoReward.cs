namespace ZembraPulse.Game;

/// <summary>What a rewarded video pays for; the hub remembers the purpose of the last one asked for.</summary>
public enum VIDEOREWARD
{
    BUY_ITEM, UNLOCK_BALL, UNLOCK_ROAD, UNLOCK_THEME, UNLOCK_SONG, CONTINUE, GET_DIAMOND, X2_DIAMOND, TRYPLAY,
    TRYPLAY_REPLAY, MISTERY_OPEN, MISTERY_X2, NEW_SONG_UNLOCK, SKIPABLE_ENDGAME, SKIPABLE, X2_CHALLENGE, TEST, X2_NOTE_EVENT,
}
