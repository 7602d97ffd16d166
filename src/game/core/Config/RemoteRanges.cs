using System.Globalization;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The sound range of every configuration number that a time, a count or a price is made from. A cached or
/// merged value outside its range gives way to the key's default, with a log line: no life comes back at once or
/// never, no price pays the player, no chance lies beyond a hundred percent. The defaults all lie within.
/// </summary>
static class RemoteRanges
{
    const int Gold = 1_000_000, Diamonds = 10_000, Lives = 999, Notes = 10_000, Percent = 100;

    static readonly Dictionary<RemoteKey, (double Min, double Max)> Numbers = new()
    {
        // Times: minutes, seconds, milliseconds and days.
        [RemoteKey.LiveRecoveryMinutes] = (1, 24 * 60),
        [RemoteKey.Ad_DelayBeforeFirstFS] = (0, 3600),
        [RemoteKey.Ad_DelayBetweenFS] = (0, 3600),
        [RemoteKey.Ad_DelayBetweenRVAndFS] = (0, 3600),
        [RemoteKey.ContinueWaitTime] = (1, 60),
        [RemoteKey.MinTimeDirectContinue] = (0, 3600),
        [RemoteKey.TimeUndeadDirectContinue] = (0, 60),
        [RemoteKey.DelayShowNothanks] = (0, 60),
        [RemoteKey.EarnVibrateTime] = (0, 5000),
        [RemoteKey.DieVibrateTime] = (0, 5000),
        [RemoteKey.DayResetFreeDiamond] = (1, 365),
        [RemoteKey.DayResetFreeGold] = (1, 365),
        // The speed-up of each endless round, from which its road and music speed are made.
        [RemoteKey.EndlessSpeedIncrease] = (0, 2),

        // Counts.
        [RemoteKey.MaxLive] = (1, Lives),
        [RemoteKey.InitLive] = (0, Lives),
        [RemoteKey.MusicEventAfterUnlockedLevelCount] = (0, 10_000),
        [RemoteKey.StartShowContinueOnlyDiamond] = (0, 100),
        [RemoteKey.TryPlayPerAds] = (1, 100),
        [RemoteKey.RateAtPlayCount] = (0, 1_000_000),
        [RemoteKey.RateAtScore] = (0, 100_000_000),
        [RemoteKey.RateAtSecondScore] = (0, 100_000_000),

        // Prices, rewards and chances.
        [RemoteKey.InitGold] = (0, Gold),
        [RemoteKey.InitDiamond] = (0, Diamonds),
        [RemoteKey.DiamondDailyStart] = (0, Diamonds),
        [RemoteKey.DiamondDailyStep] = (0, Diamonds),
        [RemoteKey.DiamondDailyFiveStart] = (0, Diamonds),
        [RemoteKey.DiamondDailyFiveEnd] = (0, Diamonds),
        [RemoteKey.AdsGold] = (0, Gold),
        [RemoteKey.AdsDiamond] = (0, Diamonds),
        [RemoteKey.AdsLive] = (0, Lives),
        [RemoteKey.MisteryRateGold] = (0, Percent),
        [RemoteKey.MisteryRateDiamond] = (0, Percent),
        [RemoteKey.MisteryRateLive] = (0, Percent),
        [RemoteKey.MisteryRateNote] = (0, Percent),
        [RemoteKey.MisteryMinGold] = (0, Gold),
        [RemoteKey.MisteryMaxGold] = (0, Gold),
        [RemoteKey.MisteryMinDiamond] = (0, Diamonds),
        [RemoteKey.MisteryMaxDiamond] = (0, Diamonds),
        [RemoteKey.MisteryMinLive] = (0, Lives),
        [RemoteKey.MisteryMaxLive] = (0, Lives),
        [RemoteKey.MisteryMinNote] = (0, Notes),
        [RemoteKey.MisteryMaxNote] = (0, Notes),
        [RemoteKey.ChallengeReward1] = (0, Gold),
        [RemoteKey.ChallengeReward2] = (0, Gold),
    };

    /// <summary>The continue prices in diamonds, "|" between them: at most this many, each within the range.</summary>
    const int MostContinuePrices = 20;
    static readonly (double Min, double Max) ContinuePrice = (0, Diamonds);

    /// <summary>Why a value of the key is not sound, in words; none when it is (or the key has no range).</summary>
    public static string? Refusal(RemoteKey key, object value)
    {
        if (key == RemoteKey.Continues) return value is string s ? ContinuesRefusal(s) : null;
        if (!Numbers.TryGetValue(key, out var r)) return null;
        double v = value switch { int i => i, float f => f, _ => double.NaN };
        return v >= r.Min && v <= r.Max ? null : "outside " + Range(r);
    }

    // An empty text is one empty piece: no continue is offered, and no price is read.
    static string? ContinuesRefusal(string text)
    {
        if (text.Length == 0) return null;
        var pieces = text.Split('|');
        if (pieces.Length > MostContinuePrices) return "more than " + MostContinuePrices + " prices";
        foreach (var p in pieces)
            if (!int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out int price) || price < ContinuePrice.Min || price > ContinuePrice.Max)
                return "a price \"" + p + "\" that is no whole number in " + Range(ContinuePrice);
        return null;
    }

    static string Range((double Min, double Max) r) =>
        "[" + r.Min.ToString(CultureInfo.InvariantCulture) + ", " + r.Max.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>The value when it is sound, else <paramref name="fallback"/>, saying so in the log.</summary>
    public static object Checked(RemoteKey key, object value, object fallback)
    {
        if (Refusal(key, value) is not { } why) return value;
        Log.Warning("The configuration value rc_" + key + " = " + Text(value) + " is " + why + "; its default " + Text(fallback) + " is used");
        return fallback;
    }

    static string Text(object value) => value switch
    {
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        string s => "\"" + (s.Length <= 60 ? s : s[..57] + "...") + "\"",
        _ => value.ToString() ?? "",
    };
}
