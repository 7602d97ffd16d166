using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Content;

/// <summary>
/// Sets a theme's far shapes on the sky: one camera-facing picture per shape at <see cref="Distance"/> from the
/// camera, which this node follows after every frame's moves so that the shapes stay put on the sky like the
/// painted faces behind them. They ignore fog and light, and what stands on the road hides them.
/// </summary>
public sealed class FarShapes : Component
{
    /// <summary>Inside the camera's default far plane of 1000 and beyond everything a run places.</summary>
    public const float Distance = 800;

    /// <summary>Pixels along a shape's longer side; the sky's faces are drawn at about this density.</summary>
    public const int PictureSize = 512;

    public Camera? Camera { get; set; }

    public SkyTheme? Theme { get; private set; }

    /// <summary>Replaces the shapes by those of a theme; a picture that cannot be loaded is left out (and logged).</summary>
    public void Show(SkyTheme theme)
    {
        ArgumentNullException.ThrowIfNull(theme);
        foreach (var child in Node.Children.ToArray()) Node.Destroy(child);
        Theme = theme;
        foreach (var shape in theme.FarShapes)
        {
            var file = "pictures/themes/" + shape.Picture;
            if (Resources.LoadPicture(file) is not { } own) continue;
            float aspect = own.Height / (float)own.Width;
            int w = aspect <= 1 ? PictureSize : (int)(PictureSize / aspect), h = aspect <= 1 ? (int)(PictureSize * aspect) : PictureSize;
            // Named by the picture's own name: a node's name is one step of a path.
            var node = new Node(shape.Picture[(shape.Picture.LastIndexOf('/') + 1)..]) { LocalPosition = shape.Direction * Distance };
            var quad = node.AddComponent<Billboard>();
            quad.Texture = Resources.LoadPicture(file, w, h);
            quad.FacesCamera = true;
            quad.Material.Fogged = false;
            float width = 2 * Distance * MathF.Tan(shape.Angle / 2 * MathF.PI / 180);
            quad.Size = new Vector2(width, width * aspect);
            Node.Add(node);
        }
        Follow();
    }

    protected override void OnLateFrame() => Follow();

    void Follow()
    {
        if (Camera != null && Component.Alive(Camera)) Node.Position = Camera.Node.Position;
    }
}
