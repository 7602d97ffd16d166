namespace ZembraPulse.Game.Run;

/// <summary>The kinds of flight inside a run. The RECEIVE kinds are kept for stored values; screen flights take a currency.</summary>
public enum FlatEffectType
{
    INGAME_GOLD = 0,
    INGAME_MISTERY = 1,
    INGAME_NOTE = 2,
    RECEIVE_LIVE = 3,
    RECEIVE_GOLD = 4,
    RECEIVE_DIAMOND = 5,
}
