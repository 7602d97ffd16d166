using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The fixed notices; each value's name is the language key of its text. Closing one leads nowhere: a failed save of
/// the record, or a full disk at start-up, is told without taking the player home, unlike the text notice of a
/// failed download.
/// </summary>
public enum NoticeMessageId
{
    NONE = 0, NOT_ENOUGH_GOLD = 1, NOT_ENOUGH_DIAMON = 2, NOT_ENOUGH_LIVE = 3, UNLOCK_SONG = 4, NOT_AVAIABLE = 5,
    REWARD_VIDEO_UNAVAILABLE = 6, FAILED_LOAD_FOLDER = 7, FAILED_LOAD_FILE = 8, DISK_FULL = 9,
    SAVE_READ_ONLY = 10, SAVE_REFUSED = 11, SAVE_BLOCKED = 12, SAVE_FAILED = 13,
}

/// <summary>The notice that tells the player why a file could not be saved: each cause says what is wrong.</summary>
public static class SaveFailureNotice
{
    public static NoticeMessageId For(SaveFailure failure) => failure switch
    {
        SaveFailure.DiskFull => NoticeMessageId.DISK_FULL,
        SaveFailure.ReadOnly => NoticeMessageId.SAVE_READ_ONLY,
        SaveFailure.Refused => NoticeMessageId.SAVE_REFUSED,
        SaveFailure.InTheWay => NoticeMessageId.SAVE_BLOCKED,
        _ => NoticeMessageId.SAVE_FAILED,
    };

    /// <summary>Every notice of a failed save.</summary>
    public static IReadOnlyList<NoticeMessageId> All { get; } =
        [NoticeMessageId.DISK_FULL, NoticeMessageId.SAVE_READ_ONLY, NoticeMessageId.SAVE_REFUSED, NoticeMessageId.SAVE_BLOCKED, NoticeMessageId.SAVE_FAILED];
}
