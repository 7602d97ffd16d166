using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// Keeps a layout made for a width of <see cref="Reference"/> units whole on a narrower screen: the node is
/// scaled down to its parent's width (never up). With <see cref="FillHeight"/> it also grows in height by the
/// same factor, so that once scaled it still covers its parent from top to bottom.
/// </summary>
public sealed class FitWidth : Component
{
    public float Reference = 1080;
    public bool FillHeight;

    protected override void OnCreate() => Fit();

    protected override void OnLateFrame() => Fit();

    void Fit()
    {
        if (Node.Parent?.Get<RectBox>() is not { } parent) return;
        var size = parent.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        float r = Math.Min(1, size.X / Reference);
        Node.LocalScale = new Vector3(r, r, 1);
        if (FillHeight) Node.Box().SizeDelta = new Vector2(Reference, size.Y / r);
    }
}
