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

    /// <summary>
    /// <see cref="SetUVPos(Node, Vector3, float)"/> for an overlay placed every frame: <paramref name="under"/> keeps
    /// what the placing needs of the overlay's parent while that parent stays put, so that a road ball standing
    /// still does not walk its parents and invert its matrix again each frame. The pose is the same.
    /// </summary>
    public void SetUVPos(Node uvTran, Vector3 ballPos, float distance, ref ParentPose under)
    {
        var ray = ballPos - Node.Position;
        var along = ray.Length() > 1e-5f ? Vector3.Normalize(ray) : Vector3.Zero;
        under.Refresh(uvTran.Parent);
        var rotation = along != Vector3.Zero ? under.ToLocal(Euler.LookRotation(along, Vector3.UnitY)) : uvTran.LocalRotation;
        uvTran.SetLocalPose(under.ToLocal(ballPos - along * distance), rotation);
    }
}

/// <summary>
/// A parent's inverse rotation and inverse world matrix, as the node's own world-pose setters work them out, kept
/// until the parent or one of its own parents moves (its <see cref="Node.TransformVersion"/> changes) or the child
/// changes parent.
/// </summary>
public struct ParentPose
{
    Node? parent;
    int version;
    bool known;
    Quaternion inverseRotation;
    Matrix4x4 inverseWorld;

    public void Refresh(Node? of)
    {
        if (known && of == parent && (of == null || of.TransformVersion == version)) return;
        parent = of;
        known = true;
        if (of == null) return;
        version = of.TransformVersion;
        inverseRotation = Quaternion.Inverse(of.Rotation);
        inverseWorld = of.InverseWorld();
    }

    public readonly Quaternion ToLocal(Quaternion world) => parent == null ? world : Quaternion.Normalize(inverseRotation * world);

    public readonly Vector3 ToLocal(Vector3 world) => parent == null ? world : Vector3.Transform(world, inverseWorld);
}
