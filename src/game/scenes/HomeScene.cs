using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Scenes;

/// <summary>The scene "1.Home": the home screen over the interface hub, which is made once and kept.</summary>
public static class HomeScene
{
    public static void Register()
    {
        UiPopups.Register();
        Stage.RegisterScene(SceneNames.Home, Build);
    }

    static void Build(Scene scene)
    {
        UISupport.Ensure();
        scene.AddRoot(HomeLayout.Build());
    }
}
