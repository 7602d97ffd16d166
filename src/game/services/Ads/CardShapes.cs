using System.Numerics;
using System.Text;
using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>The rounded shapes of the service cards and windows: white pictures, tinted by their image's colour and
/// sliced so that the corners keep their radius at any size.</summary>
static class CardShapes
{
    static readonly Dictionary<int, Sprite?> Rounded = [];

    /// <summary>A rounded rectangle with corners of <paramref name="radius"/> units.</summary>
    public static Sprite? Round(int radius)
    {
        if (Rounded.TryGetValue(radius, out var s)) return s;
        int size = radius * 2 + 4;
        var svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" width=\"" + size + "\" height=\"" + size + "\" viewBox=\"0 0 " + size + " " + size + "\">"
            + "<rect width=\"" + size + "\" height=\"" + size + "\" rx=\"" + radius + "\" fill=\"#FFFFFF\"/></svg>";
        return Rounded[radius] = Sprite.FromPicture("round_" + radius, Encoding.UTF8.GetBytes(svg), new Vector4(radius + 1));
    }

    /// <summary>Gives a node's image the rounded shape.</summary>
    public static Node Rounden(this Node node, int radius)
    {
        var image = node.Require<Image>();
        image.Sprite = Round(radius);
        image.Kind = ImageKind.Sliced;
        return node;
    }
}
