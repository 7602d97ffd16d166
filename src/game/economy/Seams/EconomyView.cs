using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Economy;

/// <summary>One reward as a popup or a flight shows it: its kind, its amount and how many icons fly.</summary>
public readonly record struct Payout(Currency Kind, int Amount, int Icons = 1);

/// <summary>
/// What the economy's rules ask of the screens: flying icons, the reward popup, the currency shop and the
/// achievement notice. The UI hub fills it; until then <see cref="EconomyView.Current"/> is the plain version,
/// which shows nothing and records what it was asked.
/// </summary>
public interface IEconomyView
{
    /// <summary>The next header refresh is skipped once, so the balance changes when the icons land.</summary>
    void PassShowCurrency();

    /// <summary>Flies icons of a credited reward from a point of the window <paramref name="source"/> names to the header.</summary>
    void FlyCurrency(Currency kind, int icons, string source);

    /// <summary>The popup of credited rewards; its close also closes the window that paid them.</summary>
    void ShowReceiveCurrency(IReadOnlyList<Payout> rewards);

    /// <summary>Opens the currency shop (a price could not be paid, or a button asked for it).</summary>
    void OpenCurrencyShop(ShopType shopType, Currency currency);

    /// <summary>The shop lists on show read the catalogue and the player again.</summary>
    void RefreshShops();

    /// <summary>The notice of one new achievement, or of several when none is given. It calls
    /// <see cref="AchievementData.NoticeClosed"/> when it has gone.</summary>
    void ShowAchievementNotice(Achievement? achievement);
}

public static class EconomyView
{
    public static IEconomyView Current { get; set; } = new PlainEconomyView();

    internal static void ResetForNewProcess() => Current = new PlainEconomyView();
}

/// <summary>The screens before the hub: every request is written to <see cref="Calls"/>, and a notice is gone at once.</summary>
public class PlainEconomyView : IEconomyView
{
    public List<string> Calls { get; } = [];
    public List<IReadOnlyList<Payout>> Popups { get; } = [];

    public virtual void PassShowCurrency() => Calls.Add("PassShowCurrency");
    public virtual void FlyCurrency(Currency kind, int icons, string source) => Calls.Add("Fly " + kind + " " + icons + " " + source);
    public virtual void ShowReceiveCurrency(IReadOnlyList<Payout> rewards) { Popups.Add(rewards); Calls.Add("ReceiveCurrency"); }
    public virtual void OpenCurrencyShop(ShopType shopType, Currency currency) => Calls.Add("CurrencyShop " + shopType + " " + currency);
    /// <summary>The shop windows on show read the catalogue and the player again.</summary>
    public virtual void RefreshShops()
    {
        Calls.Add("RefreshShops");
        if (ShopManager.Instance is { IsTreasureShowing: true } shop) shop.LoadTreasureShop();
        PremiumShop.Instance?.Reload();
    }

    public virtual void ShowAchievementNotice(Achievement? achievement)
    {
        Calls.Add("Notice " + (achievement?.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "several"));
        Log.Info("Achievement notice: " + (achievement?.Name ?? "several"));
        AchievementData.Instance?.NoticeClosed();
    }
}
