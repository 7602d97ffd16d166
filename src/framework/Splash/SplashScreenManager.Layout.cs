using System.Numerics;
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

public sealed partial class SplashScreenManager
{
    /// <summary>A splash: the product's name on a deep indigo ground, leading to <paramref name="nextScene"/> after <paramref name="wait"/> seconds.</summary>
    public static Node Layout(string nextScene, float wait = 1)
    {
        var canvas = Widget.Canvas("Splash");
        var ground = Widget.Stretched("Ground");
        ground.Add(new Image { Color = Color.Hex("#0B0920") });
        var title = Widget.Label("Title", FrameworkSettings.ProductName, 110, new Vector2(960, 200), new Vector2(0, 60), color: Color.Hex("#E9E4FF"), weight: FontWeight.Bold);
        canvas.Add(ground, title);
        canvas.Add(new SplashScreenManager { nameSceneNext = nextScene, timeWait = wait });
        return canvas;
    }
}
