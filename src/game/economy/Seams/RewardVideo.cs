using ZembraPulse.Platform;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The rewarded video as the economy asks for it. <paramref name="purpose"/> is the value name of the video's
/// purpose ("BUY_ITEM", "X2_DIAMOND", ...). <c>onRewarded</c> runs on the main thread once the ad network has
/// reported the reward, and never when no video was ready or it was skipped.
/// </summary>
public interface IRewardVideo
{
    void Show(string purpose, Action onRewarded);
}

public static class RewardVideo
{
    /// <summary>The ads service sets this; until then no video is ever ready.</summary>
    public static IRewardVideo Current { get; set; } = new NoRewardVideo();

    internal static void ResetForNewProcess() => Current = new NoRewardVideo();
}

public sealed class NoRewardVideo : IRewardVideo
{
    public void Show(string purpose, Action onRewarded) => Log.Info("No rewarded video is ready for " + purpose);
}
