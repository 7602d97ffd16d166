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
    // Pickups follow one another faster than one lands, so a few fly at once; each takes a free one.
    StepsPool<Flight>? flights;

    Flight FreeFlight() => (flights ??= new(() => new Flight(this))).Get();

    /// <summary>
    /// The flight of a currency to its header counter or of a run pickup to its counter: it waits for the next
    /// physics step, takes its item and flies it there (<see cref="Flight.Move"/>), and the counter pops
    /// (<see cref="Flight.Pop"/>). A pickup also shows its counter, sparkles and shakes its icon on landing.
    /// Whichever way it ends, its item goes back to its pool or is destroyed.
    /// </summary>
    sealed class Flight(FlatEffect layer) : Steps
    {
        enum Part : byte { Start, Move, PopUp, PopDown }

        // What the flight was asked: a currency's (pickup false) or a run pickup's.
        bool pickup;
        Currency currency;
        FlatEffectType type;
        Node targetBar = null!;
        Vector3 from, to;
        Vector2 screenFrom;
        float timer, swingMin, swingMax;

        Part part;
        Node? item, icon, value;
        ParticleEmitter? sparkle;
        Label? label;
        readonly MotionCurve curveX = new(), curveY = new();
        double start;
        float distCovered, top, shrinkFrom;

        public Flight OfCurrency(Vector3 target, Vector3 source, Node bar, Currency currency)
        {
            (pickup, this.currency, targetBar, to, from) = (false, currency, bar, target, source);
            return this;
        }

        public Flight OfPickup(Vector3 uiTarget, Vector2 screenSource, Node bar, FlatEffectType type)
        {
            (pickup, this.type, targetBar, to, screenFrom) = (true, type, bar, uiTarget, screenSource);
            return this;
        }

        protected override void OnBegin()
        {
            part = Part.Start;
            item = icon = value = null;
            sparkle = null;
            label = null;
        }

        public override bool MoveNext()
        {
            switch (part)
            {
                case Part.Start:
                    if (pickup)
                    {
                        icon = targetBar.Find("Icon");
                        sparkle = icon?.Find("Animation")?.Get<ParticleEmitter>();
                    }
                    value = targetBar.Find("Value");
                    part = Part.Move;
                    Current = Wait.NextStep;
                    return true;
                case Part.Move:
                    if (item == null)
                    {
                        if (!TakeItem()) return false;
                        BeginMove();
                    }
                    else if (!(distCovered < timer)) return Land();
                    if (targetBar.IsDestroyed || item!.IsDestroyed) return Land();
                    distCovered = (float)(Clock.Time - start) / speed;
                    item.LocalPosition = new Vector3(curveX.Evaluate(distCovered), curveY.Evaluate(distCovered), 0);
                    Current = Wait.NextStep;
                    return true;
                case Part.PopUp:
                    return PopStep();
                default:
                    return PopStep();
            }
        }

        // The item leaves from its source; a pickup's source and target are turned into effect space first.
        bool TakeItem()
        {
            if (pickup)
            {
                from = WorldToAnimationPos(screenFrom);
                to = UIToAnimationPos(to);
                switch (type)
                {
                    case FlatEffectType.INGAME_GOLD: item = layer.goldPool.Get(layer.Node); (timer, swingMin, swingMax) = (0.35f, 5, 7.5f); break;
                    case FlatEffectType.INGAME_MISTERY: item = layer.misteryTemplate.Instantiate(layer.Node); (timer, swingMin, swingMax) = (0.5f, -7.5f, -5); break;
                    case FlatEffectType.INGAME_NOTE: item = layer.noteTemplate.Instantiate(layer.Node); (timer, swingMin, swingMax) = (0.5f, -7.5f, -5); break;
                    default: return false;
                }
                layer.Place(item, from);
                return true;
            }
            var template = currency switch
            {
                Currency.GOLD => layer.goldTemplate,
                Currency.DIAMOND => layer.diamondTemplate,
                Currency.LIVE => layer.liveTemplate,
                _ => null,
            };
            if (template == null) return false;
            item = layer.Place(template.Build(), from);
            (timer, swingMin, swingMax) = (0.35f, -2.5f, 2.5f);
            if (!targetBar.IsDestroyed && !targetBar.ActiveSelf) targetBar.SetActive(true);
            return true;
        }

        /// <summary>
        /// The motion on physics steps: y eases in and out, x passes through the start x plus a random swing at
        /// half time. It follows game time, so its length does not depend on the frame rate. A target that goes
        /// away (its scene closed) ends the flight.
        /// </summary>
        void BeginMove()
        {
            curveX.Set((0, from.X, 0), (timer, to.X, 0));
            curveY.Set((0, from.Y, 0), (timer, to.Y, 0));
            curveX.AddSmoothKey(timer / 2, from.X + swingMin + (swingMax - swingMin) * Host.Random.NextSingle());
            start = Clock.Time;
            distCovered = 0;
        }

        bool Land()
        {
            if (targetBar.IsDestroyed) return false;
            if (pickup)
            {
                // A pickup that lands after the run has ended leaves its counter hidden under the end screen.
                if (!targetBar.ActiveSelf && GameController.Instance is not { isShowEndGame: true }) targetBar.SetActive(true);
                sparkle?.Play();
                if (icon != null) layer.Shake(icon, 0.3f);
            }
            // The counter's pop: 0.15 s up to 1.5 times, the total written at the top, 0.15 s back to 1. The
            // number grows only as far as its box holds it, so that it never runs into the icon or the "+" beside it.
            if (value == null) return false;
            label = value.Get<Label>();
            top = PopRoom(value, label);
            part = Part.PopUp;
            start = Clock.Time;
            return PopStep();
        }

        bool PopStep()
        {
            var v = value!;
            while (true)
            {
                float t = TweenT(start, aniTimer * 0.5f);
                if (!v.IsDestroyed) v.LocalScale = new Vector3(part == Part.PopUp ? 1 + (top - 1) * t : shrinkFrom - (shrinkFrom - 1) * t);
                if (t < 1)
                {
                    Current = Wait.NextFrame;
                    return true;
                }
                if (part == Part.PopDown) break;
                if (v.IsDestroyed) return false;
                if (label != null) ShowTotal(label, pickup, type, currency);
                // The new total may be wider: it starts back from no larger than its box holds.
                shrinkFrom = Math.Min(top, PopRoom(v, label));
                part = Part.PopDown;
                start = Clock.Time;
            }
            if (!v.IsDestroyed) v.LocalScale = Vector3.One;
            return false;
        }

        protected override void OnEnd()
        {
            if (item is { } it)
            {
                if (pickup && type == FlatEffectType.INGAME_GOLD && !it.IsDestroyed) layer.goldPool.Release(it);
                else Platform.Node.Destroy(it);
            }
            item = icon = value = null;
            sparkle = null;
            label = null;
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

    /// <summary>The largest scale, up to 1.5, at which the label's text as shown still fits its box's width.</summary>
    public static float PopRoom(Node value, Label? label)
    {
        if (label == null || label.FontSize <= 0) return 1.5f;
        float width = label.PreferredSize.X * (label.ShownFontSize / label.FontSize);
        return width > 0 ? Math.Clamp(value.Box().Size.X / width, 1, 1.5f) : 1.5f;
    }

    // The counter's new total: the run's count for a pickup, else the player's balance or lives as the header shows them.
    static void ShowTotal(Label label, bool pickup, FlatEffectType type, Currency currency)
    {
        if (pickup)
        {
            if (GameController.Instance is not { } run) { label.Text = ""; return; }
            label.SetNumber(type switch
            {
                FlatEffectType.INGAME_GOLD => run.totalGold,
                FlatEffectType.INGAME_MISTERY => run.misteryCount,
                _ => run.noteCount,
            });
            return;
        }
        var player = PlayerData.Instance;
        if (player == null) { label.Text = ""; return; }
        switch (currency)
        {
            case Currency.GOLD: label.SetNumber(player.Gold); break;
            case Currency.DIAMOND: label.SetNumber(player.Diamond); break;
            // What the header shows: infinite lives read as such, not as a count.
            default: label.Text = player.isInfiniteLive() ? "∞" : Text(player.Live) + "/" + Text(RemoteCfg.GetInt(RemoteKey.MaxLive)); break;
        }
    }

    static string Text(int n) => n.ToString(CultureInfo.InvariantCulture);
}
