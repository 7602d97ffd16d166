/*
 * Places a coloured gate and, for the troll kind, runs its colour changes. Init sets the colour at
 * once for a plain gate, or works out a rhythm and starts RandomChange, which picks a wrong colour
 * and hands it to ChangeTo; that fades, waits and calls RandomChange again. OnStep breaks this
 * loop near the ball's arrival and fades to mainColor. The two sides share isLoadCorrectGate,
 * which tells ChangeTo whether to go on.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Run;

/// <summary>
/// A gate across the road that gives the ball its colour. The troll kind flickers through wrong colours and
/// turns to the right one only in the last 0.3 s before the ball arrives.
/// </summary>
public sealed class ColorGate : RoadObject
{
    public Color gateColor, mainColor;
    public MeshRenderer gateRender = null!;
    public BoxTrigger gateCollider = null!;
    public bool isTrollGate, isLoadCorrectGate;
    public float changeColorTimer;
    public List<Color> listColor = [];
    Material? material;

    public void Init(bool trollGate, float currentPlayerDistance)
    {
        PlaceOnPoint();
        gateCollider = Node.Require<BoxTrigger>();
        // This is the root's own box, made as a unit cube by Root and widened here to span the
        // road, 4 units along the gate's local Z from its frame.
        gateCollider.Center = new Vector3(0, 0, 4);
        gateCollider.Size = new Vector3(12, 8, 0.5f);
        isTrollGate = trollGate;
        gateRender = Node.Child("Body")!.Require<MeshRenderer>();
        // Each gate keeps a material of its own, made once and kept through reuse, because
        // SetGateColor writes into it and a shared one would recolour other gates.
        material ??= gateRender.Material = new Material("Gate") { Lit = false, Blend = BlendMode.Additive, DepthWrite = false, Queue = 2, Texture = RoadLooks.GateFrame };
        var c = point.listColor.Count > 0 ? point.listColor[0] : GSetting.Colors[0];
        SetGateColor(c with { A = 0 });
        gateColor = c;
        if (!trollGate) { SetGateColor(c); return; }
        float speed = InfiniteRun.Instance?.Controller.Speed ?? 1;
        // Seconds until arrival at the present speed; the lower bound keeps a standing ball from
        // dividing by zero.
        float t = (point.distance - currentPlayerDistance) / Math.Max(speed, 0.001f);
        // One third of the time left before the last half second: 35 units away at speed 10 gives
        // t = 3.5 and a change every 1 s.
        changeColorTimer = (t - 0.5f) / 3;
        mainColor = c;
        // Every other colour, into the gate's own list: a lambda here would make its capture on every gate placed.
        listColor.Clear();
        foreach (var other in GSetting.Colors)
            if (other != c) listColor.Add(other);
        isLoadCorrectGate = false;
        RandomChange();
        Log.Info("Troll Gate Timer: " + t);
    }

    void SetGateColor(Color c)
    {
        if (material == null) return;
        material.Color = c;
        material.Emission = c;
    }

    void RandomChange()
    {
        // With 5 colours u runs from 0 to just under 499, so u / 100 truncates to an index from 0
        // to 4; the Min below keeps a rounded-up value inside the list. The list must hold at
        // least one colour.
        float u = Host.Random.NextSingle() * (listColor.Count * 100 - 1);
        StartRoutine(ChangeTo(listColor[Math.Min((int)(u / 100), listColor.Count - 1)]));
    }

    IEnumerable<Wait> ChangeTo(Color k)
    {
        var start = gateColor;
        // Set before the fade begins, so gateColor is the target and not the colour on screen; a
        // fade that interrupts this one starts from that target.
        gateColor = k;
        float t = 0;
        while (t < 1)
        {
            SetGateColor(Scale(Color.Lerp(start, k, Math.Clamp(t, 0, 1))));
            yield return Wait.NextFrame;
            t += Stage.Clock.Delta / 0.3f;
        }
        SetGateColor(Scale(k));
        // The fade to the right colour ends here, so nothing follows that could replace it.
        if (isLoadCorrectGate) yield break;
        // The fade has already used 0.3 s of the interval: for a 1 s rhythm, 0.7 s is left to hold
        // the colour.
        yield return Wait.Seconds(changeColorTimer - 0.3f);
        RandomChange();
    }

    static Color Scale(Color c) => new(c.R * GSetting.Intensity, c.G * GSetting.Intensity, c.B * GSetting.Intensity, c.A * GSetting.Intensity);

    protected override void OnStep()
    {
        if (!isTrollGate || isLoadCorrectGate || InfiniteRun.Instance is not { } run) return;
        // The distance covered in 0.3 s, as long as the fade takes: at speed 20 the change starts
        // within 6 units.
        if (point.distance - run.currPosition < run.Controller.Speed * 0.3f)
        {
            // The flag goes up before the new fade starts, and the running routine is stopped, so
            // no pending wrong colour can come in after the right one.
            isLoadCorrectGate = true;
            StopAllRoutines();
            StartRoutine(ChangeTo(mainColor));
        }
    }

    public static Node Build()
    {
        var node = Root<ColorGate>("ColorGate");
        var body = node.Add(new Node("Body") { LocalPosition = new Vector3(0, 4, 0) });
        body.Add(new MeshRenderer { Mesh = Primitives.Box(new Vector3(11.5f, 8, 0.15f)) });
        foreach (float x in (ReadOnlySpan<float>)[-5.9f, 5.9f])
        {
            var post = node.Add(new Node("Post") { LocalPosition = new Vector3(x, 4, 0) });
            post.Add(new MeshRenderer { Mesh = Primitives.Box(new Vector3(0.3f, 8, 0.3f)), Material = RoadLooks.Glow("GatePost", Color.Hex("#E6E9FF")) });
        }
        return node;
    }
}
