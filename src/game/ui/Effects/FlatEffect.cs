using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The flying-currency layer: an earned item visibly travels to the counter that will show it, and the
/// counter's number pops and takes the new total when it lands. Its local space is the effect space: origin at
/// the screen centre, y up, one unit a thirtieth of the screen height (64 canvas units). It sits on the hub's
/// canvas above the popups, so it outlives scene changes and draws over every window.
/// </summary>
public sealed partial class FlatEffect : Component
{
    /// <summary>Canvas units (1920 a screen height) per effect unit (30 a screen height).</summary>
    public const float UnitsPerEffectUnit = Canvas.UnitHeight / 30;

    /// <summary>Motion curves are evaluated at half the game time, so a flight lasts twice its curve length.</summary>
    const float speed = 2;
    const float aniTimer = 0.3f;
    const int GoldPoolSize = 5;

    static FlatEffect? instance;
    public static FlatEffect? Instance => Alive(instance) ? instance : null;

    public Template goldTemplate = null!, misteryTemplate = null!, liveTemplate = null!, diamondTemplate = null!, noteTemplate = null!;

    /// <summary>The snow fall, on its own canvas under the interface; the windows that celebrate switch it on and off.</summary>
    public Node snowDrop = null!;

    Pool goldPool = null!;

    protected override void OnCreate()
    {
        if (!Alive(instance)) instance = this;
        Node.LocalScale = new Vector3(UnitsPerEffectUnit);
        goldTemplate = new Template("FlyGold", () => Item("FlyGold", "icon_gold").Also(n => n.Add(new EarnGoldEffect())));
        diamondTemplate = new Template("FlyDiamond", () => Item("FlyDiamond", "icon_diamond"));
        liveTemplate = new Template("FlyLive", () => Item("FlyLive", "icon_live"));
        misteryTemplate = new Template("FlyMistery", () => Item("FlyMistery", "icon_gift"));
        noteTemplate = new Template("FlyNote", () => Item("FlyNote", "icon_music"));
        goldPool = new Pool(goldTemplate, Node);
        goldPool.Prewarm(GoldPoolSize);
        snowDrop = Stage.Persistent.Roots.FirstOrDefault(r => r.Name == "SnowLayer")?.Find("SnowDrop") ?? Node;
    }

    // An item is drawn at 90 canvas units once it has its flight scale of 0.2. Its picture is laid out at those
    // 90 units and scaled down inside the item, so that it is drawn from a picture of its size on screen rather
    // than from a tiny one blown up.
    static Node Item(string name, string sprite)
    {
        float inLayer = 90 / (UnitsPerEffectUnit * 0.2f);
        var item = Widget.Empty(name, new Vector2(inLayer));
        var picture = item.Add(Ui.Icon("Picture", sprite, 90));
        picture.LocalScale = new Vector3(inLayer / 90);
        return item;
    }

    /// <summary>
    /// A screen point in pixels (origin top left, y down, as the pointer and the rectangles give them) in effect
    /// space: ((x − W/2) × 30 / H, (H/2 − y) × 30 / H, 0).
    /// </summary>
    public static Vector3 WorldToAnimationPos(Vector2 screenPoint)
    {
        var screen = Stage.Current?.Input.Screen;
        float w = screen?.Width > 0 ? screen.Width : Canvas.ReferenceWidth;
        float h = screen?.Height > 0 ? screen.Height : Canvas.UnitHeight;
        return new Vector3((screenPoint.X - w / 2) * 30 / h, (h / 2 - screenPoint.Y) * 30 / h, 0);
    }

    /// <summary>A canvas position relative to its centre (reference units) in effect space.</summary>
    public static Vector3 UIToAnimationPos(Vector3 point) => new(point.X * 0.015625f, point.Y * 0.015625f, 0);

    /// <summary>Where a widget's centre lies in effect space, wherever its canvas is.</summary>
    public static Vector3 EffectPosOf(Node widget) => widget.Get<RectBox>() is { } box && box.Canvas != null
        ? WorldToAnimationPos(box.ScreenCenter)
        : UIToAnimationPos(widget.LocalPosition);

    /// <summary>One icon of a currency flies from the source to the target bar (both in effect space), whose number pops on arrival.</summary>
    public void ReceiveCurrency(Vector3 targetPos, Vector3 sourcePos, Node targetBar, Currency currency) =>
        StartRoutine(FreeFlight().OfCurrency(targetPos, sourcePos, targetBar, currency));

    /// <summary>A run pickup flies from the ball's screen point to its counter (given by its local position on the run's canvas).</summary>
    public void AddEffectInGame(Vector3 uiTargetPos, Vector2 worldsourcePos, Node targetBar, FlatEffectType type) =>
        StartRoutine(FreeFlight().OfPickup(uiTargetPos, worldsourcePos, targetBar, type));

    /// <summary>Wobbles a node about z for the time; a shake of the same node still running is replaced.</summary>
    public void Shake(Node target, float timer)
    {
        if (shakes.Remove(target, out var running)) running.Stop();
        var shake = (shakePool ??= new(() => new ShakeSteps(this))).Get().For(target, timer);
        StartRoutine(shake);
        if (shake.IsRunning) shakes[target] = shake;
    }

    readonly Dictionary<Node, ShakeSteps> shakes = [];
    StepsPool<ShakeSteps>? shakePool;

    /// <summary>A random angle within ten degrees each frame until the time is up; the node ends as it began.</summary>
    sealed class ShakeSteps(FlatEffect layer) : Steps
    {
        Node target = null!;
        float timer, t;
        Quaternion kept;
        bool begun;

        public ShakeSteps For(Node target, float timer)
        {
            (this.target, this.timer) = (target, timer);
            return this;
        }

        protected override void OnBegin() => (begun, t) = (false, 0);

        public override bool MoveNext()
        {
            if (!begun)
            {
                kept = target.LocalRotation;
                begun = true;
                if (timer <= 0) return false;
            }
            else if (!(t < 1)) return false;
            t += Clock.DeltaTime / timer;
            float angle = 20 * Host.Random.NextSingle() - 10;
            if (target.IsDestroyed) return false;
            target.LocalRotation = kept * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180);
            Current = Wait.NextFrame;
            return true;
        }

        protected override void OnEnd()
        {
            if (!begun) return;
            if (!target.IsDestroyed) target.LocalRotation = kept;
            if (layer.shakes.TryGetValue(target, out var s) && s == this) layer.shakes.Remove(target);
        }
    }
}
