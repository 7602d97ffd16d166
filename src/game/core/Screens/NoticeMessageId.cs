namespace ZembraPulse.Game.Core;

/// <summary>
/// The fixed notices; each value's name is the language key of its text. Closing one leads nowhere: a full disk in a
/// save or at start-up is told without taking the player home, unlike the text notice of a failed download.
/// </summary>
public enum NoticeMessageId
{
    NONE = 0, NOT_ENOUGH_GOLD = 1, NOT_ENOUGH_DIAMON = 2, NOT_ENOUGH_LIVE = 3, UNLOCK_SONG = 4, NOT_AVAIABLE = 5,
    REWARD_VIDEO_UNAVAILABLE = 6, FAILED_LOAD_FOLDER = 7, FAILED_LOAD_FILE = 8, DISK_FULL = 9,
}
