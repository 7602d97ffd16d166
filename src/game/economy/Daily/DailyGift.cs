using System.Globalization;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The five-day gift's rules over the player record: which days are paid, claimable or locked, what a day pays,
/// and the claim that pays every unlocked day not yet received. Each day is marked received as it is paid, so a
/// day pays once however often the claim or its doubled video arrives.
/// </summary>
public static class DailyGift
{
    public const int Days = 5;

    public enum DayState { Locked, Claimable, Paid }

    /// <summary>Diamonds when the game has them, gold otherwise.</summary>
    public static Currency Kind => RemoteCfg.GetBool(RemoteKey.ActiveDiamond) ? Currency.DIAMOND : Currency.GOLD;

    public static DayState StateOf(int day)
    {
        var p = PlayerData.Instance!;
        if (day <= p.DailyGiftReceived) return DayState.Paid;
        return day <= p.DailyGiftUnlocked ? DayState.Claimable : DayState.Locked;
    }

    /// <summary>Days 1 to 4 pay a growing amount; the chest (day 5) a whole number drawn from its range when paid.</summary>
    public static int Amount(int day, Random random) => day < Days - 1
        ? RemoteCfg.GetInt(RemoteKey.DiamondDailyStart) + day * RemoteCfg.GetInt(RemoteKey.DiamondDailyStep)
        : DrawChest(random);

    static int DrawChest(Random random)
    {
        int lo = RemoteCfg.GetInt(RemoteKey.DiamondDailyFiveStart), hi = RemoteCfg.GetInt(RemoteKey.DiamondDailyFiveEnd);
        return hi > lo ? random.Next(lo, hi) : lo;
    }

    public static bool HasClaim => PlayerData.Instance is { } p && p.DailyGiftReceived < p.DailyGiftUnlocked;

    /// <summary>
    /// After the fifth day is paid the cycle starts again at day 1, offered from tomorrow (the stamp is set to
    /// tomorrow's midnight so that tomorrow's start does not unlock day 2). Returns whether it ended a cycle.
    /// </summary>
    public static bool EndFinishedCycle()
    {
        var p = PlayerData.Instance!;
        if (p.DailyGiftReceived <= Days - 2) return false;
        p.SetIntValue("DailyGiftReceived", -1);
        p.SetIntValue("DailyGiftUnlocked", 0);
        p.SetStringValue("CheckDailyGiftTime", TimeStamp.Format(TimeStamp.FromDate(Host.Calendar.Now.Date.AddDays(1))));
        return true;
    }

    /// <summary>
    /// Pays every claimable day in order, twice the amount when <paramref name="doubled"/>, and returns what each
    /// day paid (the day index gives the number of icons: day + 1). Nothing to claim pays nothing.
    /// <paramref name="dayPaid"/> hears of each day as soon as it is credited, before the next day is, so that
    /// what it shows starts from the balance that day began with.
    /// </summary>
    public static List<(int Day, Payout Paid)> Claim(bool doubled, Random random, Action<int, Payout>? dayPaid = null)
    {
        var paid = new List<(int, Payout)>();
        var p = PlayerData.Instance!;
        while (p.DailyGiftReceived < p.DailyGiftUnlocked)
        {
            int d = p.DailyGiftReceived + 1;
            if (d < Days)
            {
                int amount = Amount(d, random) * (doubled ? 2 : 1);
                var kind = Kind;
                EconomyView.Current.PassShowCurrency();
                Balances.Add(kind, amount);
                AnalyticHelper.Currency_Income(kind, "daily_reward", amount);
                var payout = new Payout(kind, amount, d + 1);
                paid.Add((d, payout));
                dayPaid?.Invoke(d, payout);
            }
            p.SetIntValue("DailyGiftReceived", d);
        }
        return paid;
    }

    /// <summary>Seconds to the next local midnight, fractions cut.</summary>
    public static int SecondsToMidnight()
    {
        var now = Host.Calendar.Now;
        return (int)(now.Date.AddDays(1) - now).TotalSeconds;
    }

    /// <summary>Hours, minutes and seconds, each two digits at least, joined by " : ".</summary>
    public static string CountDownText(int seconds)
    {
        static string Two(int v) => v.ToString("00", CultureInfo.InvariantCulture);
        return Two(seconds / 3600) + " : " + Two(seconds % 3600 / 60) + " : " + Two(seconds % 60);
    }
}
