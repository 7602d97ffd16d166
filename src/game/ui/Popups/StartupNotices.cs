using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The notices asked for while the first scene loads: a full disk at start-up or in a save, a content load that
/// takes too long. The hub stands from the first frame, but the loading screen covers it, so these show on a layer
/// of their own over the loading screen. Closing one leads nowhere, since going home would end the loading. The
/// layer outlives the first scene until its last notice is closed, so that a notice that came just before the
/// home screen is still there to be read; a text that an open notice shows is not shown a second time.
/// </summary>
public sealed class StartupNotices : Component
{
    public const string LayerName = "StartupNotices";

    public static void Show(string text)
    {
        if (Stage.Current is not { } stage) return;
        var layer = stage.Persistent.FindDeep(LayerName) ?? MakeLayer(stage);
        foreach (var open in layer.Children)
            if (open.Get<NoticeMessage>() is { IsClosing: false } shown && shown.lbMessage.Text == text) return;
        var popup = layer.Add(NoticeMessage.Layout());
        popup.Box().Stretch();
        var notice = popup.Require<NoticeMessage>();
        notice.leadsNowhere = true;
        notice.Init();
        notice.ShowMessage(text);
    }

    static Node MakeLayer(Stage stage)
    {
        var layer = Widget.Canvas(LayerName, LoadingScreen.SortOrder + 50);
        layer.AddComponent<StartupNotices>();
        return stage.Persistent.AddRoot(layer);
    }

    // Gone with its last notice.
    protected override void OnFrame()
    {
        if (Node.ChildCount == 0) Node.Destroy(Node);
    }
}
