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
    ParentPose ballUnder, uvUnder;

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
        if (ball != null && RemoteCfg.GetBool(RemoteKey.ActiveBall3DFake) && Node.Parent?.Name != "BallController")
            cam.SetUVPos(ball, Node.Position, 0, ref ballUnder);
        if (uvTrans != null) cam.SetUVPos(uvTrans, Node.Position, 1.5f, ref uvUnder);
    }
}
