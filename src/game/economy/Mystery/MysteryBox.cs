using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The reward of a run's mystery boxes: two rewards rolled once per opening, their amounts one draw times the
/// number of boxes. Opening credits both once; doubling credits both once more, once only, and only after
/// opening. Gold, diamonds and lives go to the balances; notes go to the music event's counter.
/// </summary>
public sealed class MysteryBox
{
    public enum Step { Waiting = 0, Rolled = 1, Credited = 2 }

    public int BoxCount { get; }
    public Payout First { get; private set; }
    public Payout Second { get; private set; }
    public Step State { get; private set; }
    public bool IsDoubled { get; private set; }

    public MysteryBox(int boxCount) => BoxCount = boxCount;

    /// <summary>Rolls both rewards (once; a second call keeps the first roll).</summary>
    public void CalculateReward(Random random)
    {
        if (State != Step.Waiting) return;
        var (k1, k2) = RollKinds(random, NotesRun);
        First = new Payout(k1, Draw(k1, random) * BoxCount);
        Second = new Payout(k2, Draw(k2, random) * BoxCount);
        State = Step.Rolled;
    }

    /// <summary>While the music event runs and fewer than three of its steps are claimed, a box may pay notes.</summary>
    public static bool NotesRun => GSetting.isEventNote && AchievementData.GetInt(AchievementType.NOTE_EVENT_EARN) < 3;

    /// <summary>The two kinds: the first by the rates in turn (gold when none hits), the second from the other two balances by their rates.</summary>
    public static (Currency First, Currency Second) RollKinds(Random random, bool notes)
    {
        int rate(RemoteKey k) => RemoteCfg.GetInt(k);
        var candidates = new List<Currency> { Currency.GOLD, Currency.DIAMOND, Currency.LIVE };
        Currency first;
        int r = random.Next(0, 100);
        if (notes && r < rate(RemoteKey.MisteryRateNote)) first = Currency.NOTE;
        else
        {
            if (notes) r = random.Next(0, 100);
            if (r < rate(RemoteKey.MisteryRateGold)) first = Currency.GOLD;
            else if (random.Next(0, 100) < rate(RemoteKey.MisteryRateDiamond)) first = Currency.DIAMOND;
            else if (random.Next(0, 100) < rate(RemoteKey.MisteryRateLive)) first = Currency.LIVE;
            else first = Currency.GOLD;
        }
        candidates.Remove(first);
        var (a, b) = (candidates[0], candidates[1]);
        int ra = RateOf(a), rb = RateOf(b);
        int threshold = ra + rb == 0 ? 0 : (int)(100f * ra / (ra + rb));
        return (first, random.Next(0, 100) < threshold ? a : b);
    }

    static int RateOf(Currency kind) => RemoteCfg.GetInt(kind switch
    {
        Currency.GOLD => RemoteKey.MisteryRateGold,
        Currency.DIAMOND => RemoteKey.MisteryRateDiamond,
        _ => RemoteKey.MisteryRateLive,
    });

    /// <summary>One draw from the kind's range, the maximum left out; an empty range gives its minimum.</summary>
    static int Draw(Currency kind, Random random)
    {
        var (min, max) = kind switch
        {
            Currency.GOLD => (RemoteKey.MisteryMinGold, RemoteKey.MisteryMaxGold),
            Currency.DIAMOND => (RemoteKey.MisteryMinDiamond, RemoteKey.MisteryMaxDiamond),
            Currency.LIVE => (RemoteKey.MisteryMinLive, RemoteKey.MisteryMaxLive),
            _ => (RemoteKey.MisteryMinNote, RemoteKey.MisteryMaxNote),
        };
        int lo = RemoteCfg.GetInt(min), hi = RemoteCfg.GetInt(max);
        return hi > lo ? random.Next(lo, hi) : lo;
    }

    /// <summary>Credits both rewards and counts the opening; only once, and only after the roll.</summary>
    public bool Open()
    {
        if (State != Step.Rolled) return false;
        State = Step.Credited;
        SetEarn(First);
        SetEarn(Second);
        AchievementData.SetInt(AchievementType.OPEN_MYSTERY, AchievementData.GetInt(AchievementType.OPEN_MYSTERY) + 1);
        return true;
    }

    /// <summary>Credits both rewards once more; returns what the popup shows (each twice its amount, three icons), or none.</summary>
    public List<Payout>? Double()
    {
        if (State != Step.Credited || IsDoubled) return null;
        IsDoubled = true;
        SetEarn(First);
        SetEarn(Second);
        return [First with { Amount = 2 * First.Amount, Icons = 3 }, Second with { Amount = 2 * Second.Amount, Icons = 3 }];
    }

    static void SetEarn(Payout r)
    {
        if (r.Kind == Currency.NOTE)
            AchievementData.SetInt(AchievementType.NOTE_EVENT, AchievementData.GetInt(AchievementType.NOTE_EVENT) + r.Amount);
        else
        {
            EconomyView.Current.PassShowCurrency();
            if (!Balances.Add(r.Kind, r.Amount)) return;
        }
        AnalyticHelper.Currency_Income(r.Kind, "mistery", r.Amount);
        Log.Info("Mystery box pays " + r.Amount + " " + r.Kind);
    }

    /// <summary>Every kind a box can pay.</summary>
    public static readonly Currency[] RewardKinds = [Currency.GOLD, Currency.DIAMOND, Currency.LIVE, Currency.NOTE];

    /// <summary>The atlas picture and square size of a reward's icon.</summary>
    public static (string Sprite, float Size) IconOf(Currency kind) => kind switch
    {
        Currency.GOLD => ("icon_gold", 90),
        Currency.DIAMOND => ("icon_diamond", 100),
        Currency.LIVE => ("icon_live", 100),
        _ => ("icon_note", 150),
    };
}
