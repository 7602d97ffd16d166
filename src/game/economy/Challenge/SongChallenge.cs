using System.Text.Json;
using System.Text.Json.Nodes;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The song challenge's rules: three score caps per challenge, the highest cap a run reached, and the payouts.
/// A claim credits every reached, unpaid cap and records it as paid in the same step, so leaving the scene or
/// closing the game before the flying icons have landed loses nothing and a second claim pays nothing.
/// </summary>
public static class SongChallenge
{
    /// <summary>The current challenge; the home screen sets it, and the game scene finds it from the player record.</summary>
    public static Challenge? Current => GSetting.CurrentChallenge ??= PlayerData.Instance?.GetCurrChallenge();

    /// <summary>The catalogue song of a challenge, or none when the catalogue lacks it.</summary>
    public static Song? SongOf(Challenge c) => GSetting.ListSong.Find(s => s.Path == c.Path);

    /// <summary>a = MinChallenge + ScoreStep × ChallengeStep; the caps are a / 3, 2 × (a / 3) and a, in whole numbers.</summary>
    public static (int Cap1, int Cap2, int Cap3) Caps(Song song, Challenge c)
    {
        int a = song.MinChallenge + c.ScoreStep * song.ChallengeStep;
        return (a / 3, 2 * (a / 3), a);
    }

    public static int ReachedCap(int score, (int Cap1, int Cap2, int Cap3) caps) =>
        score >= caps.Cap3 ? 3 : score >= caps.Cap2 ? 2 : score >= caps.Cap1 ? 1 : 0;

    /// <summary>A run on the challenge song raises the challenge's cap to the highest the score reached; never lowers it.</summary>
    public static void CheckChallenge(int score, bool isResult)
    {
        var c = Current;
        var song = GSetting.SelectedSong;
        if (c == null || song == null || c.Path != song.Path) return;
        int cap = ReachedCap(score, Caps(song, c));
        if (cap > c.Cap) c.Cap = cap;
        if (c.Cap == 3) c.IsDone = true;
        PlayerData.Instance?.SaveChallenged();
        if (isResult && c.Cap != c.Earn)
            AnalyticHelper.ChallengeResult(song.Name, c.Cap);
    }

    public static bool HasClaim => Current is { } c && c.Earn < c.Cap;

    /// <summary>
    /// The rewards of cap 3: the first one or two elements of the configured list. A text that is no such list
    /// is logged and gives none.
    /// </summary>
    public static List<Payout>? ThirdCapRewards()
    {
        string text = RemoteCfg.GetString(RemoteKey.ChallengeReward3) ?? "";
        try
        {
            var list = new List<Payout>();
            foreach (var e in JsonNode.Parse(text)!.AsArray().Take(2))
            {
                var kind = CatalogueText.Name<Currency>(e!["EarnType"]!.GetValue<string>(), "EarnType");
                // The popup flies three icons of the first reward and two of the second.
                list.Add(new Payout(kind, (int)e["Earn"]!.GetValue<double>(), list.Count == 0 ? 3 : 2));
            }
            if (list.Count == 0) throw new FormatException("the list is empty");
            return list;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException)
        {
            Log.Error("ChallengeReward3 is not a list of rewards (" + e.Message + "): " + text);
            return null;
        }
    }

    /// <summary>What cap <paramref name="cap"/> pays: gold for caps 1 and 2, the configured list for cap 3.</summary>
    static List<Payout>? RewardsOf(int cap, List<Payout>? third) => cap switch
    {
        1 => [new Payout(Currency.GOLD, RemoteCfg.GetInt(RemoteKey.ChallengeReward1))],
        2 => [new Payout(Currency.GOLD, RemoteCfg.GetInt(RemoteKey.ChallengeReward2))],
        _ => third,
    };

    /// <summary>
    /// What every reached, unpaid cap pays, per cap in order, for the window to credit as its timed payouts run
    /// (<see cref="Pay"/>); none when there is nothing to pay or cap 3's rewards cannot be read.
    /// </summary>
    public static List<(int Cap, List<Payout> Rewards)>? Claim()
    {
        if (Current is not { } c || c.Earn >= c.Cap) return null;
        var third = c.Cap == 3 ? ThirdCapRewards() : null;
        if (c.Cap == 3 && third == null) return null;
        var paid = new List<(int, List<Payout>)>();
        for (int cap = c.Earn + 1; cap <= c.Cap; cap++)
        {
            paid.Add((cap, RewardsOf(cap, third)!));
        }
        return paid;
    }

    /// <summary>
    /// The doubled payout after a video: twice every reached, unpaid cap, the amounts of one kind summed, every
    /// kind paid (a doubled claim holding three kinds pays all three). Pays once; none when nothing is due.
    /// </summary>
    public static List<Payout>? ClaimDoubled()
    {
        if (Current is not { } c || c.Earn >= c.Cap) return null;
        var third = c.Cap == 3 ? ThirdCapRewards() : null;
        if (c.Cap == 3 && third == null) return null;
        var sums = new List<Payout>();
        for (int cap = c.Earn + 1; cap <= c.Cap; cap++)
        {
            foreach (var r in RewardsOf(cap, third)!)
            {
                if (r.Kind == Currency.NONE) continue;
                int i = sums.FindIndex(s => s.Kind == r.Kind);
                if (i >= 0) sums[i] = sums[i] with { Amount = sums[i].Amount + 2 * r.Amount };
                else sums.Add(new Payout(r.Kind, 2 * r.Amount, 2));
            }
        }
        foreach (var s in sums) SetEarn(s);
        MarkPaid(c);
        return sums;
    }

    /// <summary>
    /// Credits cap <paramref name="cap"/> and records it paid, in one step, so that a payout that never ran (the
    /// game closed first) leaves its cap to claim again and none is paid twice. Nothing when it is paid already.
    /// </summary>
    public static bool Pay(int cap, List<Payout> rewards)
    {
        if (Current is not { } c || cap <= c.Earn || cap > c.Cap) return false;
        foreach (var r in rewards) SetEarn(r);
        c.Earn = cap;
        PlayerData.Instance?.SaveChallenged();
        return true;
    }

    static void SetEarn(Payout r)
    {
        EconomyView.Current.PassShowCurrency();
        if (Balances.Add(r.Kind, r.Amount))
            AnalyticHelper.Currency_Income(r.Kind, "challenge", r.Amount);
    }

    static void MarkPaid(Challenge c)
    {
        c.Earn = c.Cap;
        PlayerData.Instance?.SaveChallenged();
    }
}
