using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Run;

/// <summary>The world camera's helper for the ball's flat overlay: keeps it on the line from the camera to the ball.</summary>
public sealed class GameCam : Component
{
    static GameCam? instance;
    public static GameCam? Instance => Alive(instance) ? instance : null;

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    /// <summary>
    /// Turns <paramref name="uvTran"/> to look along the ray from the camera to <paramref name="ballPos"/> (world up
    /// as up) and puts it on that ray <paramref name="distance"/> units before the ball, towards the camera.
    /// </summary>
    public void SetUVPos(Node uvTran, Vector3 ballPos, float distance)
    {
        var ray = ballPos - Node.Position;
        var along = ray.Length() > 1e-5f ? Vector3.Normalize(ray) : Vector3.Zero;
        if (along != Vector3.Zero) uvTran.Rotation = Euler.LookRotation(along, Vector3.UnitY);
        uvTran.Position = ballPos - along * distance;
    }
}
