using System.Numerics;

namespace ZembraPulse.Platform;

// Transform of a node. World: x right, y up, z forward. Euler angles in degrees, applied z, then x, then y.
public sealed partial class Node
{
    Vector3 localPosition;
    Quaternion localRotation = Quaternion.Identity;
    Vector3 localScale = Vector3.One;
    Matrix4x4 worldMatrix = Matrix4x4.Identity;
    // The world rotation and scale as last worked out from the parent's, kept like the world matrix until the
    // node or a parent moves: a node that turns every step, such as a spinning pickup, then asks only its own
    // parent for them instead of walking up to the root each time.
    Quaternion worldRotation;
    Vector3 worldScale;
    bool worldDirty = true, rotationDirty = true, scaleDirty = true;

    /// <summary>Grows whenever the node or a parent moves; renderers and canvases compare it to skip work.</summary>
    public int TransformVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { if (localPosition != value) { localPosition = value; MarkDirty(); } }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { if (localScale != value) { localScale = value; MarkDirty(); } }
    }

    public Vector3 LocalEulerAngles
    {
        get => Euler.ToEuler(localRotation);
        set => LocalRotation = Euler.ToQuaternion(value);
    }

    public Matrix4x4 LocalMatrix =>
        Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    public Matrix4x4 WorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                worldMatrix = Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                worldDirty = false;
            }
            return worldMatrix;
        }
    }

    public Vector3 Position
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = Parent == null ? value : Vector3.Transform(value, Parent.InverseWorld());
    }

    public Quaternion Rotation
    {
        get
        {
            if (Parent == null) return localRotation;
            if (rotationDirty)
            {
                worldRotation = Quaternion.Normalize(Parent.Rotation * localRotation);
                rotationDirty = false;
            }
            return worldRotation;
        }
        set => LocalRotation = Parent == null ? value : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    public Vector3 EulerAngles
    {
        get => Euler.ToEuler(Rotation);
        set => Rotation = Euler.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring skew: the product of the scales up the tree.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if (Parent == null) return localScale;
            if (scaleDirty)
            {
                worldScale = localScale * Parent.LossyScale;
                scaleDirty = false;
            }
            return worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, WorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, InverseWorld());
    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);
    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public Matrix4x4 InverseWorld() => Matrix4x4.Invert(WorldMatrix, out var inv) ? inv : Matrix4x4.Identity;

    /// <summary>Sets the local position and rotation at once: the node and those below it are told of one move.</summary>
    public void SetLocalPose(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation;
        MarkDirty();
    }

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Turns by Euler angles in the node's own space (or the world's).</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorld = false) => Rotate(Euler.ToQuaternion(eulerDegrees), inWorld);

    /// <summary>Turns by a rotation in the node's own space (or the world's).</summary>
    public void Rotate(Quaternion turn, bool inWorld = false)
    {
        if (inWorld) Rotation = turn * Rotation;
        else LocalRotation = Quaternion.Normalize(localRotation * turn);
    }

    public void Translate(Vector3 delta, bool inWorld = false) =>
        Position += inWorld ? delta : TransformDirection(delta);

    void SetWorldMatrix(Matrix4x4 world)
    {
        var local = Parent == null ? world : world * Parent.InverseWorld();
        if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
        {
            localScale = s;
            localRotation = r;
            localPosition = t;
        }
        MarkDirty();
    }

    void MarkDirty()
    {
        worldDirty = rotationDirty = scaleDirty = true;
        TransformVersion++;
        if (boxCount > 0) TellBoxes(moved: true);
        if (rendererCount > 0) TellRenderers();
        for (int i = 0; i < childCount; i++) children[i].MarkDirty();
    }
}
