using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.UI;

/// <summary>
/// What the economy's rules ask of the screens: flying icons, the reward popup, the currency shop and the
/// achievement notice. The economy's hub view answers it while the hub stands; until then
/// <see cref="EconomyView.Current"/> is the plain version, which shows nothing and records what it was asked.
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

    /// <summary>The notice of one new achievement, or of several when none is given. False when none went on
    /// screen: the notice is gone at once. One that went up tells the achievement store when it has gone.</summary>
    bool ShowAchievementNotice(Achievement? achievement);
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
    public virtual bool ShowAchievementNotice(Achievement? achievement)
    {
        Calls.Add("Notice " + (achievement?.Id.ToString(System.Globalization.CultureInfo.InvariantCulture) ?? "several"));
        Log.Info("Achievement notice: " + (achievement?.Name ?? "several"));
        return false;
    }
}
