using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

// Crediting with flying icons: the crediting screen sets sourcePos and targetPos, skips the next header refresh
// (isPassShowCurrency) and stores the balance; the bar's number changes when the icons land.
public sealed partial class UISupport
{
    /// <summary>The daily gift's fly-in: flatEffectCount icons, 0.1 s apart, into diamonds (gold when diamonds are off).</summary>
    public void DailyShowReceiveCurrency()
    {
        bool diamonds = RemoteCfg.GetBool(RemoteKey.ActiveDiamond);
        var currency = diamonds ? Currency.DIAMOND : Currency.GOLD;
        var bar = diamonds ? diamondBar : goldBar;
        for (int i = 0; i < flatEffectCount; i++) StartRoutine(_ShowReceiveCurrency(i * 0.1f, targetPos, sourcePos, bar, currency));
    }

    /// <summary>An achievement reward's fly-in: count icons, 0.1 s apart, into the matching bar; other kinds fly nothing.</summary>
    public void AchievementShowReceiveCurrency(Currency currency, int count)
    {
        if (BarOf(currency) is not { } bar) return;
        for (int i = 0; i < count; i++) StartRoutine(_ShowReceiveCurrency(i * 0.1f, targetPos, sourcePos, bar, currency));
    }

    public IEnumerable<Wait> _ShowReceiveCurrency(float delay, Vector3 toPos, Vector3 fromPos, Node trans, Currency currency)
    {
        if (delay > 0) yield return Wait.Seconds(delay);
        FlatEffect.Instance?.ReceiveCurrency(toPos, fromPos, trans, currency);
    }

    /// <summary>
    /// Flies icons of a credited reward from a widget to its bar: the source and target points are taken here,
    /// then the icons leave 0.1 s apart. A source that cannot be found flies from the screen's centre.
    /// </summary>
    public void FlyCurrency(Currency currency, int icons, Node? source)
    {
        if (BarOf(currency) is not { } bar || icons <= 0) return;
        sourcePos = source != null ? FlatEffect.EffectPosOf(source) : Vector3.Zero;
        targetPos = FlatEffect.EffectPosOf(bar.Find("Icon") ?? bar);
        for (int i = 0; i < icons; i++) StartRoutine(_ShowReceiveCurrency(i * 0.1f, targetPos, sourcePos, bar, currency));
    }

    Node? BarOf(Currency currency) => currency switch
    {
        Currency.LIVE => liveBar,
        Currency.DIAMOND => diamondBar,
        Currency.GOLD => goldBar,
        _ => null,
    };

    /// <summary>The big reward picture of a currency (the heaped coins, gems and hearts, infinite lives, VIP), or none.</summary>
    public static Sprite? GetIconByCurrency(Currency currency) => currency switch
    {
        Currency.GOLD => EconomyPictures.Get("icon_gold_x3"),
        Currency.DIAMOND => EconomyPictures.Get("icon_diamond_x4"),
        Currency.LIVE => EconomyPictures.Get("icon_live_x3"),
        Currency.LIVE24H => EconomyPictures.Get("icon_infinity"),
        Currency.VIP => EconomyPictures.Get("icon_vip"),
        _ => null,
    };
}
