using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.UI;

public enum RectType { FILL = 0, FIT = 1, FILL_X = 2, FILL_Y = 3 }

/// <summary>Sizes its rectangle once, at start: to its parent, or to the screen for backgrounds that must cover it.</summary>
public sealed class SetScreenRect : Component
{
    public RectType rectType;
    RectBox rect = null!;

    protected override void OnStart()
    {
        rect = Node.Require<RectBox>();
        switch (rectType)
        {
            case RectType.FILL:
                if (Node.Parent?.Get<RectBox>() is { } parent) rect.SetSize(parent.Size);
                break;
            case RectType.FIT:
                rect.SetSize(GSetting.ScreenRatio <= 1.7777778f
                    ? new Vector2(GSetting.ScreenWidth, GSetting.ScreenHeight * GSetting.WidthRatio)
                    : new Vector2(1080 / GSetting.WidthRatio, GSetting.ScreenHeight / GSetting.WidthRatio));
                break;
            case RectType.FILL_X:
                rect.SetSize(new Vector2(GSetting.ScreenWidth, rect.Size.Y));
                break;
            case RectType.FILL_Y:
                rect.SetSize(new Vector2(rect.Size.X, GSetting.ScreenHeight));
                break;
        }
    }
}

/// <summary>Sprites by name from a list; the last of equal names wins, and a missing name gives the default.</summary>
public sealed class ResourceAtlas : Component
{
    public List<Sprite> listSprite = [];
    public Sprite? defaultSprite;

    protected override void OnCreate() => Stage.KeepAcrossLoads(Node);

    public Sprite? GetSprite(string name)
    {
        Sprite? found = null;
        foreach (var s in listSprite) if (s.Name == name) found = s;
        return found ?? defaultSprite;
    }
}
