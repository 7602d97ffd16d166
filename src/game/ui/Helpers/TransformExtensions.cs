/*
 * Reads and replaces parts of a node's transform, in world space or in the parent's space. The
 * one-axis setters read the whole vector, swap one coordinate and write it back, so the other two
 * keep their values in that same space. Scale is handled only in local space. The rotation getters
 * normalise their angles through Wrap360, and the 2D one then through To180, while the setters
 * pass angles on as given.
 */
using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.UI;

/// <summary>Whether a position or rotation shortcut works on the world or on the parent's space.</summary>
public enum Space { World = 0, Local = 1 }

/// <summary>Shortcuts that read or replace one part of a node's position, scale or rotation. Angles are degrees.</summary>
public static class TransformExtensions
{
    public static void SetLocalPosition(this Node t, float x, float y, float z) => t.LocalPosition = new Vector3(x, y, z);
    public static Vector3 GetPosition(this Node t) => t.Position;
    public static float GetPosX(this Node t) => t.Position.X;
    public static float GetPosY(this Node t) => t.Position.Y;
    public static float GetLocalPosY(this Node t) => t.LocalPosition.Y;

    public static void SetPosition(this Node t, float x, float y, float z, Space space)
    {
        if (space == Space.Local) t.LocalPosition = new Vector3(x, y, z);
        else t.Position = new Vector3(x, y, z);
    }

    public static void SetPosition(this Node t, float x, float y, float z) => t.Position = new Vector3(x, y, z);
    /// <summary>
    /// Y and Z are kept in world space, so under a rotated parent more than one local coordinate
    /// can change.
    /// </summary>
    public static void SetX(this Node t, float x) => t.Position = t.Position with { X = x };
    public static void SetY(this Node t, float y) => t.Position = t.Position with { Y = y };
    public static void SetLocalY(this Node t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };
    public static void SetLocalZ(this Node t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static Vector3 GetScale(this Node t) => t.LocalScale;
    public static float GetScaleX(this Node t) => t.LocalScale.X;
    public static float GetScaleY(this Node t) => t.LocalScale.Y;
    public static void SetScale(this Node t, float s) => t.LocalScale = new Vector3(s);
    public static void SetScale(this Node t, float x, float y, float z) => t.LocalScale = new Vector3(x, y, z);
    /// <summary>
    /// Z becomes 1 here whatever it was, whereas SetScaleX and SetScaleY keep it.
    /// </summary>
    public static void SetScale(this Node t, float x, float y) => t.LocalScale = new Vector3(x, y, 1);
    public static void SetScaleX(this Node t, float x) => t.LocalScale = t.LocalScale with { X = x };
    public static void SetScaleY(this Node t, float y) => t.LocalScale = t.LocalScale with { Y = y };

    /// <summary>The world rotation as Euler angles, each in [0, 360).</summary>
    public static Vector3 GetRotation(this Node t)
    {
        var e = t.EulerAngles;
        return new Vector3(Wrap360(e.X), Wrap360(e.Y), Wrap360(e.Z));
    }

    public static void SetRotation(this Node t, float x, float y, float z, Space space)
    {
        if (space == Space.Local) t.LocalEulerAngles = new Vector3(x, y, z);
        else t.EulerAngles = new Vector3(x, y, z);
    }

    /// <summary>The z angle of the local or world rotation in [−180, 180).</summary>
    public static float GetRotation2D(this Node t, Space space)
    {
        float z = Wrap360((space == Space.Local ? t.LocalEulerAngles : t.EulerAngles).Z);
        return To180(z);
    }

    /// <summary>
    /// Replaces the whole rotation: any x or y tilt is reset to zero.
    /// </summary>
    public static void SetRotation2D(this Node t, float angle, Space space) => t.SetRotation(0, 0, angle, space);

    /// <summary>
    /// The remainder keeps the sign of its input, so −30 stays −30 and then becomes 330. A tiny
    /// negative such as −0.000001 rounds to exactly 360 when 360 is added, and the last test turns
    /// that into 0 to keep the upper bound exclusive.
    /// </summary>
    internal static float Wrap360(float a)
    {
        a %= 360;
        if (a < 0) a += 360;
        return a >= 360 ? 0 : a;
    }

    /// <summary>
    /// Expects an angle already in [0, 360): 270 gives −90, and 180 itself gives −180.
    /// </summary>
    internal static float To180(float a) => a >= 180 ? a - 360 : a;
}
