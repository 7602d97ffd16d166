namespace ZembraPulse.Game.Core;

/// <summary>The three balances of the player record by kind, and the key under which each is set.</summary>
public static class Balances
{
    public static bool IsBalance(Currency kind) => kind is Currency.GOLD or Currency.DIAMOND or Currency.LIVE;

    public static string KeyOf(Currency kind) => kind switch
    {
        Currency.GOLD => "PlayerGold",
        Currency.DIAMOND => "PlayerDiamond",
        Currency.LIVE => "PlayerLive",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "Not a balance"),
    };

    public static int Get(Currency kind)
    {
        var p = PlayerData.Instance;
        if (p == null) return 0;
        return kind switch { Currency.GOLD => p.Gold, Currency.DIAMOND => p.Diamond, Currency.LIVE => p.Live, _ => 0 };
    }

    /// <summary>Adds <paramref name="amount"/> to a balance; other kinds are ignored. Returns whether a balance changed.</summary>
    public static bool Add(Currency kind, int amount)
    {
        if (!IsBalance(kind) || PlayerData.Instance is not { } p) return false;
        p.SetIntValue(KeyOf(kind), (int)Math.Clamp((long)Get(kind) + amount, int.MinValue, int.MaxValue));
        return true;
    }
}
