using ZembraPulse.Game.Services;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.UI;

/// <summary>
/// Asks for a rewarded video. The ads service sets <see cref="Provider"/>, which shows one and later grants its
/// reward; it returns false when no video is ready. Without a provider, or with no video ready, the player is
/// told so and nothing is granted.
/// </summary>
public static class RewardedVideo
{
    public static Func<VIDEOREWARD, bool>? Provider { get; set; }

    public static void Show(VIDEOREWARD purpose)
    {
        if (UISupport.Instance is { } hub) hub.videoReward = purpose;
        if (Provider?.Invoke(purpose) == true) return;
        UISupport.Instance?.ShowNoticeMessage(NoticeMessageId.REWARD_VIDEO_UNAVAILABLE);
    }
}
