using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Run;

public enum AxisType { X = 0, Y = 1, Z = 2 }
public enum RotateType { LEFT = 0, RIGHT = 1 }

/// <summary>Spins its node in its own space every fixed step while enabled.</summary>
public sealed class RotateObject : Component
{
    public float rotateSpeed = 100;
    public AxisType axisType = AxisType.X;
    public RotateType rotateType = RotateType.RIGHT;
    // The turn of one step, worked out again only when the angles it comes from change.
    Vector3 stepAngles = new(float.NaN);
    Quaternion stepTurn;

    protected override void OnStep()
    {
        var v = (axisType, rotateType) switch
        {
            (AxisType.X, RotateType.LEFT) => new Vector3(0, 0, 1),
            (AxisType.X, _) => new Vector3(0, 0, -1),
            (AxisType.Y, RotateType.LEFT) => new Vector3(-1, 0, 0),
            (AxisType.Y, _) => new Vector3(1, 0, 0),
            (_, RotateType.LEFT) => new Vector3(0, -1, 0),
            _ => new Vector3(0, 1, 0),
        };
        var angles = v * rotateSpeed * Clock.StepSeconds;
        if (angles != stepAngles)
        {
            stepAngles = angles;
            stepTurn = Euler.ToQuaternion(angles);
        }
        Node.Rotate(stepTurn);
    }
}
