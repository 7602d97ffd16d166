using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Run;

/// <summary>
/// A ball made from the ball template: its box trigger on the root, the lit model as child 0, the flat
/// "BallSprite" (shown instead of the model in the flat-ball build), the "UVFake" overlay and what keeps the two
/// on the line to the camera. Which palette colour it shows is what decides a colour match.
/// </summary>
public sealed class BallLook : Component
{
    public int colorIndex = -1;
    public Color color;

    /// <summary>Shows a palette colour on the model (or the flat sprite, as the build asks).</summary>
    public void Show(Color c)
    {
        color = c;
        colorIndex = GSetting.ListColor.IndexOf(c);
        var model = Node.Children[0];
        bool flat = RemoteCfg.GetBool(RemoteKey.ActiveBall3DFake);
        model.SetActive(!flat);
        Node.Find("BallSprite")?.SetActive(flat);
        if (model.Get<MeshRenderer>() is { } r) r.Material = RoadLooks.BallMaterial(c);
        if (Node.Find("BallSprite")?.Get<Billboard>() is { } b) b.Color = c;
    }

    public bool Matches(BallLook other) => colorIndex >= 0 && colorIndex == other.colorIndex;
}

/// <summary>The ball template and the shadow under a ball.</summary>
public static class BallModel
{

    public static Node Build()
    {
        var root = new Node("Ball");
        root.Add(new BoxTrigger { Size = new Vector3(1.4f) });
        root.Add(new BallLook());
        var model = root.Add(new Node("Model"));
        model.Add(new MeshRenderer { Mesh = RoadLooks.Sphere, Material = RoadLooks.BallMaterial(Color.White) });
        var sprite = root.Add(new Node("BallSprite"));
        sprite.Add(new Billboard { Size = new Vector2(1.4f), FacesCamera = true, Texture = Dot });
        sprite.SetActive(false);
        root.Add(new Node("UVFake"));
        root.Add(new BallBasic());
        return root;
    }

    public static Node Shadow(Color c)
    {
        var s = new Node("Shadow") { LocalRotation = Euler.ToQuaternion(90, 0, 0) };
        s.Add(new MeshRenderer { Mesh = RoadLooks.ShadowDisc, Material = RoadLooks.Shadow(c, GSetting.ShadownAlpha) });
        return s;
    }

    public static void Tint(Node? shadow, Color c, float alpha)
    {
        if (shadow?.Get<MeshRenderer>() is { } r) r.Material = RoadLooks.Shadow(c, alpha);
    }

    static Texture? dot;
    static Texture Dot => dot ??= ProceduralTextures.SoftDot("BallDot", 64);
}
