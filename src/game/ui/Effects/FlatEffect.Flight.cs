using System.Globalization;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;

namespace ZembraPulse.Game.UI;

// One flight: the item swings out sideways and eases into its target on physics steps, then the counter's
// number grows to 1.5 times, takes the new total at the top of the pop and shrinks back.
public sealed partial class FlatEffect
{
    IEnumerable<Wait> _ReceiveCurrency(Vector3 targetPos, Vector3 sourcePos, Node targetBar, Currency currency)
    {
        var value = targetBar.Find("Value");
        yield return Wait.NextStep;
        var template = currency switch
        {
            Currency.GOLD => goldTemplate,
            Currency.DIAMOND => diamondTemplate,
            Currency.LIVE => liveTemplate,
            _ => null,
        };
        if (template == null) yield break;
        var item = Place(template.Build(), sourcePos);
        try
        {
            if (!targetBar.IsDestroyed && !targetBar.ActiveSelf) targetBar.SetActive(true);
            yield return Wait.For(Motion(item, sourcePos, targetPos, 0.35f, -2.5f, 2.5f, targetBar));
            if (targetBar.IsDestroyed) yield break;
            yield return Wait.For(Pop(value, () => TotalOf(currency)));
        }
        finally
        {
            Platform.Node.Destroy(item);
        }
    }

    IEnumerable<Wait> _AddEffectInGame(Vector3 uiTargetPos, Vector2 worldsourcePos, Node targetBar, FlatEffectType type)
    {
        var icon = targetBar.Find("Icon");
        var value = targetBar.Find("Value");
        var sparkle = icon?.Find("Animation")?.Get<ParticleEmitter>();
        yield return Wait.NextStep;
        var source = WorldToAnimationPos(worldsourcePos);
        var target = UIToAnimationPos(uiTargetPos);
        Node item;
        float timer, min, max;
        switch (type)
        {
            case FlatEffectType.INGAME_GOLD: item = goldPool.Get(Node); (timer, min, max) = (0.35f, 5, 7.5f); break;
            case FlatEffectType.INGAME_MISTERY: item = misteryTemplate.Instantiate(Node); (timer, min, max) = (0.5f, -7.5f, -5); break;
            case FlatEffectType.INGAME_NOTE: item = noteTemplate.Instantiate(Node); (timer, min, max) = (0.5f, -7.5f, -5); break;
            default: yield break;
        }
        Place(item, source);
        try
        {
            yield return Wait.For(Motion(item, source, target, timer, min, max, targetBar));
            if (targetBar.IsDestroyed) yield break;
            // A pickup that lands after the run has ended leaves its counter hidden under the end screen.
            if (!targetBar.ActiveSelf && GameController.Instance is not { isShowEndGame: true }) targetBar.SetActive(true);
            sparkle?.Play();
            if (icon != null) Shake(icon, 0.3f);
            yield return Wait.For(Pop(value, () => RunTotalOf(type)));
        }
        finally
        {
            if (type == FlatEffectType.INGAME_GOLD && !item.IsDestroyed) goldPool.Release(item);
            else Platform.Node.Destroy(item);
        }
    }

    Node Place(Node item, Vector3 at)
    {
        if (item.Parent != Node) Node.Add(item);
        item.LocalScale = new Vector3(0.2f);
        item.LocalRotation = Quaternion.Identity;
        item.LocalPosition = at;
        return item;
    }

    /// <summary>
    /// The motion on physics steps: y eases in and out, x passes through the start x plus a random swing at
    /// half time. It follows game time, so its length does not depend on the frame rate. A target that goes
    /// away (its scene closed) ends the flight.
    /// </summary>
    IEnumerable<Wait> Motion(Node item, Vector3 from, Vector3 to, float timer, float swingMin, float swingMax, Node targetBar)
    {
        var curveX = new MotionCurve((0, from.X, 0), (timer, to.X, 0));
        var curveY = new MotionCurve((0, from.Y, 0), (timer, to.Y, 0));
        curveX.AddSmoothKey(timer / 2, from.X + swingMin + (swingMax - swingMin) * Host.Random.NextSingle());
        double startTime = Stage.Clock.Time;
        float distCovered = 0;
        while (distCovered < timer)
        {
            if (targetBar.IsDestroyed || item.IsDestroyed) yield break;
            distCovered = (float)(Stage.Clock.Time - startTime) / speed;
            item.LocalPosition = new Vector3(curveX.Evaluate(distCovered), curveY.Evaluate(distCovered), 0);
            yield return Wait.NextStep;
        }
    }

    /// <summary>
    /// The counter's pop: 0.15 s up to 1.5 times, the total written at the top, 0.15 s back to 1. The number grows
    /// only as far as its box holds it, so that it never runs into the icon or the "+" beside it.
    /// </summary>
    static IEnumerable<Wait> Pop(Node? value, Func<string> total)
    {
        if (value == null) yield break;
        var label = value.Get<Label>();
        float top = PopRoom(value, label);
        yield return Wait.For(Tween.Over(aniTimer * 0.5f, t => { if (!value.IsDestroyed) value.LocalScale = new Vector3(1 + (top - 1) * t); }));
        if (value.IsDestroyed) yield break;
        if (label != null) label.Text = total();
        // The new total may be wider: it starts back from no larger than its box holds.
        float from = Math.Min(top, PopRoom(value, label));
        yield return Wait.For(Tween.Over(aniTimer * 0.5f, t => { if (!value.IsDestroyed) value.LocalScale = new Vector3(from - (from - 1) * t); }));
        if (!value.IsDestroyed) value.LocalScale = Vector3.One;
    }

    /// <summary>The largest scale, up to 1.5, at which the label's text as shown still fits its box's width.</summary>
    public static float PopRoom(Node value, Label? label)
    {
        if (label == null || label.Text.Length == 0 || label.FontSize <= 0) return 1.5f;
        float width = label.PreferredSize.X * (label.ShownFontSize / label.FontSize);
        return width > 0 ? Math.Clamp(value.Box().Size.X / width, 1, 1.5f) : 1.5f;
    }

    static string TotalOf(Currency currency)
    {
        var player = PlayerData.Instance;
        if (player == null) return "";
        return currency switch
        {
            Currency.GOLD => Text(player.Gold),
            Currency.DIAMOND => Text(player.Diamond),
            // What the header shows: infinite lives read as such, not as a count.
            _ when player.isInfiniteLive() => "∞",
            _ => Text(player.Live) + "/" + Text(RemoteCfg.GetInt(RemoteKey.MaxLive)),
        };
    }

    static string RunTotalOf(FlatEffectType type)
    {
        if (GameController.Instance is not { } run) return "";
        return Text(type switch
        {
            FlatEffectType.INGAME_GOLD => run.totalGold,
            FlatEffectType.INGAME_MISTERY => run.misteryCount,
            _ => run.noteCount,
        });
    }

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
