/*
 * Returns the interface's static state to its starting point: each listed class drops its own
 * through its ResetForNewProcess, and the pending premium shop request and the rewarded video
 * provider are cleared here directly.
 */
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.UI;

/// <summary>Forgets the interface's single instances and registrations, for a fresh process.</summary>
internal static class UiState
{
    public static void ResetForNewProcess()
    {
        UISupport.ResetForNewProcess();
        HomeController.ResetForNewProcess();
        SettingManager.ResetForNewProcess();
        Setting.ResetForNewProcess();
        NoticeMessage.ResetForNewProcess();
        RateUs.ResetForNewProcess();
        ForceUpdate.ResetForNewProcess();
        SystemMessage.ResetForNewProcess();
        QuitGame.ResetForNewProcess();
        UISupport.PremiumShopRequest = Currency.NONE;
        RewardedVideo.Provider = null;
    }
}
