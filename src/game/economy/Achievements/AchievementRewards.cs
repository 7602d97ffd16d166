using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// Paying out an achievement, shared by the notice and the window: the id is marked received first, then the
/// reward is added. An achievement pays once: one that is not unlocked, or received already, pays nothing.
/// </summary>
public static class AchievementRewards
{
    public enum State { Locked, Claimable, Done }

    public static State StateOf(Achievement a)
    {
        var p = PlayerData.Instance;
        if (p == null || !p.UnlockedAchievement.Contains(a.Id)) return State.Locked;
        return p.ReceivedAchievement.Contains(a.Id) ? State.Done : State.Claimable;
    }

    /// <summary>Pays <paramref name="a"/> when it is claimable; returns whether it paid. With
    /// <paramref name="flyFrom"/> the currency reward flies from that point to the header.</summary>
    public static bool Claim(Achievement a, string? flyFrom = null)
    {
        if (StateOf(a) != State.Claimable) { Log.Info("Achievement " + a.Id + " has nothing to pay"); return false; }
        var p = PlayerData.Instance!;
        p.ReceiveAchievement(a.Id);
        switch (a.EarnType)
        {
            case Currency.GOLD or Currency.DIAMOND or Currency.LIVE:
                if (flyFrom != null) EconomyView.Current.PassShowCurrency();
                Balances.Add(a.EarnType, a.Earn);
                if (flyFrom != null) EconomyView.Current.FlyCurrency(a.EarnType, 1, flyFrom);
                break;
            case Currency.ROAD: p.UnlockRoad(a.Earn); break;
            case Currency.BALL: p.UnlockBall(a.Earn); break;
        }
        return true;
    }
}
