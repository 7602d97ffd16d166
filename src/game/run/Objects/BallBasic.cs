using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Run;

/// <summary>
/// On every ball model, the player's and the road's: keeps its flat overlays on the line to the camera. The
/// flat ball of the flat-ball build stands at the ball facing along that line (the player's ball always shows
/// its model), and the "UVFake" overlay 1.5 units before it. The stage's <see cref="BallOverlays"/> does this for
/// every ball switched on, once a frame right after the components' own frame work.
/// </summary>
public sealed class BallBasic : Component
{
    Node? sprite, overlay;
    internal bool found;
    // This ball's place in its stage's pass (-1: not listed), and that pass.
    internal int place = -1;
    internal BallOverlays? overlays;

    public Node? ball
    {
        get => sprite;
        set { sprite = value; overlays?.Refresh(this); }
    }

    public Node? uvTrans
    {
        get => overlay;
        set { overlay = value; overlays?.Refresh(this); }
    }

    protected override void OnEnable()
    {
        if (Stage.Current is { } stage) BallOverlays.Of(stage).Add(this);
    }

    protected override void OnDisable() => overlays?.Remove(this);
}

/// <summary>
/// The balls' overlay placing as one pass a frame over what it needs of each ball, side by side, in the order
/// in which the balls were switched on, so that a frame reads the balls' own data in one line instead of calling
/// each ball in turn. It runs right after the components' frame work: the balls and the camera stand where that
/// work left them, and what reads the overlays (drawing, the routines) comes after it. A ball switched on during
/// that work waits for the next frame; in its first frame a ball only finds its overlays.
/// </summary>
public sealed class BallOverlays : IFrameSystem
{
    struct Entry
    {
        public BallBasic? Owner;
        public Node Node;
        public Node? Sprite, Overlay;
        public bool Found;
        // What the placing needs of each overlay's parent, kept while the parent stays put.
        public ParentPose OverlayUnder, SpriteUnder;
    }

    // How many balls ahead the pass asks for their nodes: far enough for memory to answer in the meantime.
    const int Ahead = 8;

    Entry[] items = new Entry[64];
    int count, gaps, due;
    bool running;

    public static BallOverlays Of(Stage stage)
    {
        if (stage.FrameSystem<BallOverlays>() is { } s) return s;
        var pass = new BallOverlays();
        stage.AddFrameSystem(pass);
        return pass;
    }

    internal void Add(BallBasic b)
    {
        if (b.place >= 0) return;
        if (count == items.Length && !running) Close(0, 0);
        if (count == items.Length) Array.Resize(ref items, count * 2);
        b.overlays = this;
        b.place = count;
        items[count++] = new Entry { Owner = b, Node = b.Node, Sprite = b.ball, Overlay = b.uvTrans, Found = b.found };
    }

    internal void Remove(BallBasic b)
    {
        int i = b.place;
        if (i < 0 || i >= count || items[i].Owner != b) return;
        items[i] = default;
        b.place = -1;
        b.overlays = null;
        gaps++;
    }

    // The ball's overlays were set from outside.
    internal void Refresh(BallBasic b)
    {
        int i = b.place;
        if (i < 0 || i >= count || items[i].Owner != b) return;
        items[i].Sprite = b.ball;
        items[i].Overlay = b.uvTrans;
    }

    public void BeginFrame()
    {
        due = count;
        // Until the pass has run, the entries keep their places.
        running = true;
    }

    public void Frame()
    {
        int n = Math.Min(due, count);
        var cam = GameCam.Instance;
        // Whether the flat-ball build is on, read once a frame for all the balls.
        int flat = -1;
        for (int i = 0; i < n; i++)
        {
            // The nodes of a ball a few places on are fetched while this one is placed.
            if (i + Ahead < n)
            {
                ref var soon = ref items[i + Ahead];
                Prefetch.Object(soon.Node, 4);
                Prefetch.Object(soon.Overlay, 4);
            }
            ref var e = ref items[i];
            if (e.Owner == null) continue;
            try
            {
                if (!e.Found)
                {
                    Find(ref e);
                    continue;
                }
                if (cam == null) continue;
                var at = e.Node.Position;
                if (e.Sprite != null)
                {
                    if (flat < 0) flat = RemoteCfg.GetBool(RemoteKey.ActiveBall3DFake) ? 1 : 0;
                    if (flat == 1 && e.Node.Parent?.Name != "BallController") cam.SetUVPos(e.Sprite, at, 0, ref e.SpriteUnder);
                }
                if (e.Overlay != null) cam.SetUVPos(e.Overlay, at, 1.5f, ref e.OverlayUnder);
            }
            catch (Exception ex) { Log.Exception(ex, "OnFrame of " + e.Owner); }
        }
        running = false;
        if (gaps * 4 > count) Close(0, 0);
        due = 0;
    }

    static void Find(ref Entry e)
    {
        var b = e.Owner!;
        b.found = e.Found = true;
        // The setters bring what they find into the entry.
        b.ball = e.Node.Find("BallSprite");
        b.uvTrans = e.Node.Find("UVFake");
    }

    // Moves the entries from `from` on down to `kept` on, in their order, and ends the list there.
    void Close(int from, int kept)
    {
        for (int i = from; i < count; i++)
        {
            if (items[i].Owner is not { } b) continue;
            if (kept != i)
            {
                items[kept] = items[i];
                items[i] = default;
                b.place = kept;
            }
            kept++;
        }
        count = kept;
        gaps = 0;
    }
}
