namespace ZembraPulse.Game.Core;

/// <summary>
/// What the player record asks of the game above it while it loads and changes: the players' volumes, the
/// analytics of a won event song and the social network's start. The first scene's services
/// install the game's answer when they add the record; until then <see cref="RecordPartners.Current"/> is
/// <see cref="PlainRecordPartners"/>, which has nothing to ask.
/// </summary>
public interface IRecordPartners
{
    /// <summary>The music player's volume and the sound effects' volume.</summary>
    void SetVolumes(float music, float effects);

    /// <summary>An event song was won.</summary>
    void EventSongUnlocked(string songName);

    /// <summary>Starts the social network unless it already runs.</summary>
    void StartSocial();
}

/// <summary>The record's partners in force; the first scene's services put the game's here.</summary>
public static class RecordPartners
{
    public static IRecordPartners Current { get; set; } = new PlainRecordPartners();

    internal static void ResetForNewProcess() => Current = new PlainRecordPartners();
}

/// <summary>A record on its own: no players and no services to tell.</summary>
public sealed class PlainRecordPartners : IRecordPartners
{
    public void SetVolumes(float music, float effects) { }
    public void EventSongUnlocked(string songName) { }
    public void StartSocial() { }
}
