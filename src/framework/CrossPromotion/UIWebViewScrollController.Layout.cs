using System.Numerics;
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

public sealed partial class UIWebViewScrollController
{
    /// <summary>
    /// The list as a full-screen card over a dimmed background: a scrolling column of app rows and a close button.
    /// Place it under a canvas; <paramref name="usePool"/> keeps the rows for reuse between shows.
    /// </summary>
    public static Node Layout(bool usePool = true)
    {
        var root = Widget.Stretched("WebViewScroll");
        var dim = Widget.Stretched("BackgroundViewport");
        dim.Add(new Image { Color = new Color(0.02f, 0.01f, 0.08f, 0.8f) });
        var card = Widget.Empty("FrontgroundViewport", new Vector2(1000, 1500));
        card.Add(new Image { Color = Color.Hex("#12102A") });
        var list = Widget.ScrollList("List", new Vector2(980, 1300), new Vector2(0, -60), spacing: 20);
        var close = Widget.Button("BtnClose", null, new Vector2(96, 96), new Vector2(440, 690), text: "X", fontSize: 44, color: Color.Hex("#2A2650"));
        card.Add(list, close);
        root.Add(dim, card);
        root.Add(new UIWebViewScrollController
        {
            rowAppTemplate = UIRowAppController.Template,
            rowAppPool = usePool ? new Pool(UIRowAppController.Template) : null,
            rectContent = list.Find("Viewport/Content"),
            rectBackgroundViewport = dim,
            rectFrontgroundViewport = card,
            btnClose = close.Require<Button>(),
        });
        return root;
    }
}
