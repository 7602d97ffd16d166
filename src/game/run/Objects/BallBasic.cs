using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Run;

/// <summary>
/// On every ball model, the player's and the road's: keeps its flat overlays on the line to the camera. The
/// flat ball of the flat-ball build stands at the ball facing along that line (the player's ball always shows
/// its model), and the "UVFake" overlay 1.5 units before it.
/// </summary>
public sealed class BallBasic : Component
{
    public Node? ball, uvTrans;
    bool found;
    // The overlay placed on every ball first, so that what a frame reads of this sits together.
    ParentPose uvUnder, ballUnder;

    protected override void OnFrame()
    {
        if (!found)
        {
            ball = Node.Find("BallSprite");
            uvTrans = Node.Find("UVFake");
            found = true;
            return;
        }
        if (GameCam.Instance is not { } cam) return;
        var at = Node.Position;
        if (ball != null && FlatBalls() && Node.Parent?.Name != "BallController")
            cam.SetUVPos(ball, at, 0, ref ballUnder);
        if (uvTrans != null) cam.SetUVPos(uvTrans, at, 1.5f, ref uvUnder);
    }

    // Whether the flat-ball build is on, read once a frame for all the balls of the stage. A stage runs on one
    // thread, and each thread keeps its own.
    [ThreadStatic] static Stage? flatStage;
    [ThreadStatic] static long flatFrame;
    [ThreadStatic] static bool flat;

    bool FlatBalls()
    {
        var stage = Stage;
        long frame = stage.Clock.FrameCount;
        if (stage != flatStage || frame != flatFrame)
        {
            flat = RemoteCfg.GetBool(RemoteKey.ActiveBall3DFake);
            flatStage = stage;
            flatFrame = frame;
        }
        return flat;
    }
}
