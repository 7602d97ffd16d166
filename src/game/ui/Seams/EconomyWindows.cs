using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.UI;

/// <summary>
/// What the hub and the home screen ask of the economy: its shop tab, the windows the back key closes, the
/// shops on show when a grant is paid, and whether achievement notices may show. The economy answers it
/// (<c>HomeEconomyWindows</c>, installed with the home scene); until then <see cref="EconomyWindows.Current"/> is
/// the plain version below, for which no window of the economy is open.
/// </summary>
public interface IEconomyWindows
{
    /// <summary>Achievement notices are held back (false) or allowed again (true).</summary>
    void SetCanShowAchievements(bool canShow);

    /// <summary>A run starts: the shop puts back the ball and road only tried on.</summary>
    void BackupShop();

    /// <summary>The shop tab comes into view: its current list reads the catalogue and the player again.</summary>
    void ReloadShop();

    /// <summary>The shop tab has come into view: the ball preview shows when its ball list does.</summary>
    void CheckBallPreview();

    /// <summary>Another tab has come into view: the ball preview goes.</summary>
    void HideBallPreview();

    /// <summary>The shop tab turns to its treasure list.</summary>
    void ShowTreasureShop();

    /// <summary>The shop lists on show read the catalogue and the player again after a grant.</summary>
    void RefreshShops();

    /// <summary>Gold or diamonds were granted: the income is reported for each shop on show that sold them.</summary>
    void ReportIncome(Currency kind, int amount);

    // The back key's windows, each closed when it is shown; true when it was.
    bool CloseDailyGift();
    bool CloseAchievements();
    bool CloseChallenge();
    bool CloseCurrencyShop();
}

public static class EconomyWindows
{
    public static IEconomyWindows Current { get; set; } = new PlainEconomyWindows();

    internal static void ResetForNewProcess() => Current = new PlainEconomyWindows();
}

/// <summary>The home screen with no economy: nothing to hold back, reload or report, and no window to close.</summary>
public sealed class PlainEconomyWindows : IEconomyWindows
{
    public void SetCanShowAchievements(bool canShow) { }
    public void BackupShop() { }
    public void ReloadShop() { }
    public void CheckBallPreview() { }
    public void HideBallPreview() { }
    public void ShowTreasureShop() { }
    public void RefreshShops() { }
    public void ReportIncome(Currency kind, int amount) { }
    public bool CloseDailyGift() => false;
    public bool CloseAchievements() => false;
    public bool CloseChallenge() => false;
    public bool CloseCurrencyShop() => false;
}
