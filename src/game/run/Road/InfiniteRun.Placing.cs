/*
 * Puts the road's objects into the scene as the runner nears them and takes them off again.
 * LoadColorTrap walks the listed points onward from loadedObstascleId, finds each one's place on
 * its piece's spline and hands it to Place, which chooses the Create method for its kind. Those
 * methods draw a node through Take, which also lists it by kind, and then initialise it; Collect
 * later removes one object and Clear empties the lists. CreatePools has to run before anything is
 * placed.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Game.Run;

public sealed partial class InfiniteRun
{
    public Node obstascleParent = null!;
    /// <summary>
    /// Index of the last point dealt with, placed or not; -1 means none yet. A replay or a new
    /// round sets it back to -1, and a continue sets it to the point before the first one that is
    /// to be placed again.
    /// </summary>
    public int loadedObstascleId = -1;
    public readonly EndList<GoldItem> allGoldItems = [];
    public readonly EndList<ColorGate> allColorGates = [];
    public readonly EndList<WhiteGate> allWhiteGates = [];
    public readonly EndList<ColorBallTrap> allColorTraps = [];
    public readonly EndList<StaticBall> allStaticBallTraps = [];
    public readonly EndList<MoveBall> allMoveBallTraps = [];
    public readonly EndList<MisteryBox> allMisteryBoxs = [];
    public readonly EndList<BallExplore> allBallExplores = [];
    public readonly List<Node> allNotes = [];
    Pool goldPool = null!, threePool = null!, staticPool = null!, movePool = null!, gatePool = null!, whitePool = null!, boxPool = null!, explorePool = null!;

    void CreatePools()
    {
        obstascleParent = Node.Child("Obstascle") ?? Node.Add(new Node("Obstascle"));
        var spares = Node.Add(new Node("Spares"));
        Pool Make(string name, Func<Node> build, int count)
        {
            var p = new Pool(new Template(name, build), spares);
            p.Prewarm(count);
            return p;
        }
        goldPool = Make("GoldItem", GoldItem.Build, 10);
        threePool = Make("ColorBallTrap", ColorBallTrap.Build, 5);
        staticPool = Make("StaticBall", StaticBall.Build, 5);
        movePool = Make("MoveBall", MoveBall.Build, 5);
        gatePool = Make("ColorGate", ColorGate.Build, 3);
        whitePool = Make("WhiteGate", WhiteGate.Build, 3);
        boxPool = Make("MisteryBox", MisteryBox.Build, 3);
        explorePool = Make("BallExplore", BallExplore.Build, 5);
    }

    /// <summary>Places every point that has come within the render distance ahead of the runner, in list order.</summary>
    public void LoadColorTrap()
    {
        // With the runner at 50 and a render distance of 200, a point at 249 is placed now and one
        // at 250 waits for a later call.
        float reach = currPosition + RemoteCfg.GetInt(RemoteKey.RenderDistance);
        for (int k = loadedObstascleId + 1; k < listObstasclePos.Count; k++)
        {
            var p = listObstasclePos[k];
            // Stopping at the first point out of reach relies on the list being in ascending
            // distance; a nearer point listed after a farther one would be held back until the
            // farther one is reached.
            if (!(p.distance < reach)) break;
            // Moves on before the piece is looked up, so a point skipped below is not examined
            // again on the next frame.
            loadedObstascleId = k;
            // A point in the gap between two pieces lies on no road: it is not placed.
            int piece = RoadPieces.PieceOf(ListSplineSettings, p.distance);
            if (piece < 0) continue;
            // A spline measures from its own piece's start: a point at road distance 1250 on a
            // piece that starts at 1200 is evaluated at 50.
            var s = ListSplines[piece].Evaluate(p.distance - ListSplineSettings[piece].StartDistance);
            p.position = s.Position;
            p.rotation = s.Rotation;
            Place(p);
        }
    }

    /// <summary>
    /// A point that matches no case puts nothing on the road, and it is not tried again, because
    /// the index has already passed it.
    /// </summary>
    void Place(CSplinePoint p)
    {
        switch (p.obstascleType)
        {
            case ObstascleType.GOLD: CreateGold(p); break;
            case ObstascleType.THREE_BALL: CreateThreeBallTrap(p); break;
            case ObstascleType.STATIC_FAKE_BALL or ObstascleType.STATIC_REAL_BALL: CreateStaticBallTrap(p, p.obstascleType == ObstascleType.STATIC_FAKE_BALL); break;
            case ObstascleType.MOVE_FAKE_BALL or ObstascleType.MOVE_REAL_BALL: CreateMoveBallTrap(p, p.obstascleType == ObstascleType.MOVE_FAKE_BALL); break;
            case ObstascleType.COLOR_GATE or ObstascleType.TROLL_GATE: CreateColorGate(p, p.obstascleType == ObstascleType.TROLL_GATE); break;
            case ObstascleType.WHITE_GATE: CreateWhiteGate(p); break;
            case ObstascleType.MISTERY_BOX when GameController.Instance?.misteryBox[Math.Clamp(p.line, 0, 2)] == true: CreateMisteryBox(p); break;
        }
    }

    /// <summary>
    /// Readies a pooled node for its new point. Tag, name, scale, pool and point are all set anew
    /// because the node may have served another point before; the caller runs Init afterwards, when
    /// the point can already be read.
    /// </summary>
    T Take<T>(Pool pool, CSplinePoint p, string tag, string suffix, EndList<T> list) where T : RoadObject
    {
        var node = pool.Get(obstascleParent);
        node.Tag = tag;
        node.Name = p.Name(suffix);
        node.LocalScale = Vector3.One;
        var obj = node.Require<T>();
        obj.pool = pool;
        obj.point = p;
        list.Add(obj);
        return obj;
    }

    /// <summary>
    /// Arrows are shown only in the first play and only on points before the end of piece 0.
    /// </summary>
    bool Guided(CSplinePoint p) => GSetting.IsFirstPlay && p.distance < ListSplineSettings[0].EndDistance;

    public GoldItem CreateGold(CSplinePoint p)
    {
        var o = Take(goldPool, p, "GoldItem", "-golditem", allGoldItems);
        o.Init();
        if (Guided(p)) o.EnableArrow();
        return o;
    }

    public ColorBallTrap CreateThreeBallTrap(CSplinePoint p)
    {
        var o = Take(threePool, p, "ColorTrap", "-colorball", allColorTraps);
        o.Init();
        o.SetLineColor(p.line);
        if (Guided(p)) o.EnableArrow();
        return o;
    }

    public StaticBall CreateStaticBallTrap(CSplinePoint p, bool isFakeBall)
    {
        var o = Take(staticPool, p, "StaticBall", "-staticball", allStaticBallTraps);
        o.Init(p.line, isFakeBall);
        // A fake ball gets no arrow, so the guide points only at real ones.
        if (Guided(p) && !isFakeBall) o.EnableArrow();
        return o;
    }

    public MoveBall CreateMoveBallTrap(CSplinePoint p, bool isFakeBall)
    {
        var o = Take(movePool, p, "MoveBall", "-moveball", allMoveBallTraps);
        // Every moving ball is initialised with 2 here; unlike the static ball, it does not take
        // the point's line.
        o.Init(2, isFakeBall);
        if (Guided(p) && !isFakeBall) o.EnableArrow();
        return o;
    }

    public ColorGate CreateColorGate(CSplinePoint p, bool isTrollGate)
    {
        var o = Take(gatePool, p, "ColorGate", "-colorgate", allColorGates);
        // Passes the runner's distance at the time of placing; the gate's own distance is in its
        // point.
        o.Init(isTrollGate, currPosition);
        return o;
    }

    public WhiteGate CreateWhiteGate(CSplinePoint p)
    {
        var o = Take(whitePool, p, "WhiteGate", "-whitegate", allWhiteGates);
        o.Init();
        return o;
    }

    public MisteryBox CreateMisteryBox(CSplinePoint p)
    {
        Log.Info("CreateMisteryBox ");
        var o = Take(boxPool, p, "MisteryBox", "-mistery", allMisteryBoxs);
        o.Init();
        return o;
    }

    /// <summary>A burst where a ball was collected; it returns itself to its pool after its effect.</summary>
    public BallExplore CreateBallExplore(CSplinePoint p, Vector3 localPos, Color color)
    {
        var node = explorePool.Get(obstascleParent);
        node.Tag = "BallExplore";
        node.Name = p.Name(CSplinePoint.BurstSuffix);
        node.LocalScale = Vector3.One;
        var o = node.Require<BallExplore>();
        // Pool and point are set before Init starts the burst, which needs the pool to return
        // itself.
        o.pool = explorePool;
        o.point = p;
        o.Init(localPos, color);
        return o;
    }

    /// <summary>Returns every placed object to its pool; with <paramref name="isClearNote"/> also removes the event notes.</summary>
    public void Clear(bool isClearNote)
    {
        static void Back<T>(EndList<T> list) where T : RoadObject
        {
            foreach (var o in list) o.ReturnToPool();
            // Emptied only once the loop is done, as the list is being enumerated until then.
            list.Clear();
        }
        Back(allGoldItems); Back(allColorGates); Back(allWhiteGates); Back(allColorTraps);
        Back(allStaticBallTraps); Back(allMoveBallTraps); Back(allMisteryBoxs); Back(allBallExplores);
        // A continue passes false and keeps the notes. A replay passes true, since PrepareData
        // then builds them again and old ones left in place would be doubled.
        if (!isClearNote) return;
        // Notes are built directly and not drawn from a pool, so they are destroyed, not returned.
        foreach (var n in allNotes) Node.Destroy(n);
        allNotes.Clear();
    }

    /// <summary>Takes a passed object off the road: out of its kind's list and back to its pool.</summary>
    public void Collect(RoadObject o)
    {
        // The object has to leave its list before it goes back to the pool; otherwise a later
        // Clear would return it a second time, perhaps while it already serves another point. A
        // new kind of road object needs a case here and a line in Clear.
        switch (o)
        {
            case GoldItem g: allGoldItems.Remove(g); break;
            case ColorGate g: allColorGates.Remove(g); break;
            case WhiteGate g: allWhiteGates.Remove(g); break;
            case ColorBallTrap g: allColorTraps.Remove(g); break;
            case StaticBall g: allStaticBallTraps.Remove(g); break;
            case MoveBall g: allMoveBallTraps.Remove(g); break;
            case MisteryBox g: allMisteryBoxs.Remove(g); break;
            case BallExplore g: allBallExplores.Remove(g); break;
        }
        o.ReturnToPool();
    }
}

public sealed partial class InfiniteRun
{
    /// <summary>A new ball from the ball template under a parent, turned a quarter about its own up axis.</summary>
    public static Node CreateBall(Node parent)
    {
        // Without a template support or a ball template in it, the ball is built from BallModel.
        var ball = (TemplateSupport.Instance?.ballTemplate ?? new Template("Ball", BallModel.Build)).Build();
        ball.Tag = "ColorBall";
        parent.Add(ball);
        ball.LocalRotation = Euler.ToQuaternion(0, 90, 0);
        ball.LocalPosition = Vector3.Zero;
        return ball;
    }

    /// <summary>A shadow under a row ball, a little behind it on the road.</summary>
    public static Node CreateShadow(Node parent)
    {
        var shadow = BallModel.Shadow(Color.White);
        shadow.Name = "Shadow";
        parent.Add(shadow);
        shadow.LocalScale = Vector3.One;
        shadow.LocalRotation = Euler.ToQuaternion(90, 0, 0);
        // Under a ball turned by CreateBall, the local x axis points back along the road, so 1.25
        // in x puts the shadow behind the ball and -0.88 in y puts it below the centre.
        shadow.LocalPosition = new Vector3(1.25f, -0.88f, 0);
        return shadow;
    }
}
