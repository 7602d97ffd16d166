using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Scenes;

/// <summary>The scene "1.Home": the home screen over the interface hub, which is made once and kept.</summary>
public static class HomeScene
{
    public static void Register()
    {
        UiPopups.Register();
        Stage.RegisterScene(SceneNames.Home, Build);
        CoreUser.ShowLoggedIn = ShowLoggedIn;
    }

    // A sign-in shows on the songs tab only: the list rebuilds so that its rows show their logged-in buttons.
    static void ShowLoggedIn()
    {
        if (HomeController.Instance is { } home && home.currentCenter == home.homeTrans) home.LoadSong(true);
    }

    static void Build(Scene scene)
    {
        UISupport.Ensure();
        scene.AddRoot(HomeLayout.Build());
    }
}
