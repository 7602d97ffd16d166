using ZembraPulse.Platform;

namespace ZembraPulse.Game.Services;

/// <summary>
/// The ad network's key and unit identifiers, as build settings with the shipped values as defaults. The
/// rewarded-interstitial and medium-rectangle units ship unconfigured: their placeholders never load.
/// </summary>
public static class AdSettings
{
    public const string SdkKeySetting = "adSdkKey";
    public const string InterstitialSetting = "adInterstitialUnit";
    public const string RewardedSetting = "adRewardedUnit";
    public const string BannerSetting = "adBannerUnit";
    public const string RewardedInterstitialSetting = "adRewardedInterstitialUnit";
    public const string MRecSetting = "adMRecUnit";

    const string ShippedSdkKey = "zP7q-Lr2vXc9_Tn4WbE8kJm1Ys6GdQa3Fh5Uo0NiZe7Rt2Kw9Pv4Lx8Cb1Mj6Hs3Dg5Ay0Eu7Vn2Tq9Wk4Zr8B";

    static AdSettings() => Declare();

    /// <summary>Declares the keys so that a settings file may carry them; calling it again changes nothing.</summary>
    public static void Declare()
    {
        SettingsRegistry.Declare(SdkKeySetting, SettingKind.Text, ShippedSdkKey, secret: true);
        SettingsRegistry.Declare(InterstitialSetting, SettingKind.Text, "3f9c2a71d04e8b65");
        SettingsRegistry.Declare(RewardedSetting, SettingKind.Text, "8b14e6d09a2c7f35");
        SettingsRegistry.Declare(BannerSetting, SettingKind.Text, "c70a5e93b1d2486f");
        SettingsRegistry.Declare(RewardedInterstitialSetting, SettingKind.Text, "ENTER_REWARD_INTER_AD_UNIT_ID_HERE");
        SettingsRegistry.Declare(MRecSetting, SettingKind.Text, "ENTER_MREC_INTER_AD_UNIT_ID_HERE");
    }

    public static string MediationSdkKey => BuildSettings.Current.GetText(SdkKeySetting);
    public static string InterstitialAdUnitId => BuildSettings.Current.GetText(InterstitialSetting);
    public static string RewardedAdUnitId => BuildSettings.Current.GetText(RewardedSetting);
    public static string BannerAdUnitId => BuildSettings.Current.GetText(BannerSetting);
    public static string RewardedInterstitialAdUnitId => BuildSettings.Current.GetText(RewardedInterstitialSetting);
    public static string MRecAdUnitId => BuildSettings.Current.GetText(MRecSetting);
}
