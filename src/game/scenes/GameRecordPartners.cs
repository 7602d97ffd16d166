using ZembraPulse.Game.Content;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Scenes;

/// <summary>
/// The player record's partners in the game: the music player and the sound effects take the volumes, the
/// analytics hear of a won event song and the social user starts the network. Each is asked only while it stands.
/// </summary>
public sealed class GameRecordPartners : IRecordPartners
{
    public void SetVolumes(float music, float effects)
    {
        MusicPlayer.Instance?.SetVolume(music);
        if (SoundManager.instance is { } s) s.soundVolume = effects;
    }

    public void EventSongUnlocked(string songName) => AnalyticHelper.MusicEventUnlockEventSong(songName);

    public void StartSocial() => CoreUser.instance?.InitializeFacebook();
}
