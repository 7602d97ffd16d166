using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// The root of a flat interface: 1920 units high with the origin at the centre and y up; its width follows the
/// screen's aspect (1080 on the reference 1080 × 1920 screen). Everything below it that carries a
/// <see cref="RectBox"/> is laid out against it, drawn in hierarchy order (later on top) and hit by the pointer
/// from the top down. Several canvases draw by <see cref="SortOrder"/>; hiding the node hides the canvas.
/// </summary>
public sealed partial class Canvas : Component, IDrawSource
{
    public const float UnitHeight = 1920;
    public const float ReferenceWidth = 1080;

    int sortOrder;

    /// <summary>Higher orders draw later and take the pointer first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            Stage.Current?.DrawOrderChanged();
        }
    }

    public int DrawOrder => 1000 + sortOrder;

    /// <summary>The canvas's width in units for the current screen.</summary>
    public float UnitWidth
    {
        get
        {
            var s = Screen;
            return s.Height > 0 ? UnitHeight * s.Width / s.Height : ReferenceWidth;
        }
    }

    /// <summary>Screen pixels per canvas unit.</summary>
    public float PixelsPerUnit => Screen.Height > 0 ? Screen.Height / UnitHeight : 1;

    Screen Screen => Stage.Current?.Input.Screen ?? DefaultScreen;
    static readonly Screen DefaultScreen = new();

    public RectBox Box { get; private set; } = null!;

    protected internal override void OnCreate()
    {
        Box = Node.Get<RectBox>() ?? Node.Add(new RectBox());
        FitToScreen();
    }

    protected internal override void OnEnable()
    {
        Stage.AddDrawSource(this);
        CanvasInput.For(Stage).Add(this);
    }

    protected internal override void OnDisable()
    {
        Stage.RemoveDrawSource(this);
        CanvasInput.For(Stage).Remove(this);
    }

    /// <summary>A canvas point (units, centre origin, y up) on the screen (pixels, top-left origin, y down).</summary>
    public Vector2 ToScreen(Vector2 p)
    {
        float s = PixelsPerUnit;
        return new Vector2((p.X + UnitWidth / 2) * s, (UnitHeight / 2 - p.Y) * s);
    }

    /// <summary>A screen point in pixels as a canvas point in units.</summary>
    public Vector2 FromScreen(Vector2 px)
    {
        float s = PixelsPerUnit;
        return new Vector2(px.X / s - UnitWidth / 2, UnitHeight / 2 - px.Y / s);
    }

    /// <summary>The matrix from canvas units to screen pixels.</summary>
    internal Matrix4x4 CanvasToScreen
    {
        get
        {
            float s = PixelsPerUnit;
            return Matrix4x4.CreateScale(s, -s, 1) * Matrix4x4.CreateTranslation(UnitWidth / 2 * s, UnitHeight / 2 * s, 0);
        }
    }

    void FitToScreen()
    {
        Box.AnchorMin = Box.AnchorMax = Box.Pivot = new Vector2(0.5f);
        Box.SizeDelta = new Vector2(UnitWidth, UnitHeight);
    }

    public override string ToString() => "Canvas " + Node.Name;
}
