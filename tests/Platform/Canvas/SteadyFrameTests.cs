/*
 * Guards against garbage made by idle frames. It builds a busy screen, lets it settle for half a
 * second, and then measures the bytes allocated while the same frame runs again and again with no
 * input or change. Drawing only collects the frame's vertices, so the measure covers layout and
 * canvas collection without a graphics device.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.Canvas;

public class SteadyFrameTests
{
    /// <summary>
    /// A home-like screen: a header with a gold count, a scrolling list of rows with pictures, texts and buttons, a
    /// popup behind a hidden layer. Returns the gold count's label.
    /// </summary>
    public static Label BuildScreen(Node root, int rows)
    {
        var card = Sprite.FromTexture(new Texture("card", 64, 64), border: new Vector4(16, 16, 16, 16));
        var header = root.Add(Widget.Image("Header", card, new Vector2(1000, 150), new Vector2(0, 850), kind: ImageKind.Sliced));
        var gold = header.Add(Widget.Label("LbGold", "12500", 56, new Vector2(300, 100), new Vector2(-300, 0))).Require<Label>();
        header.Add(Widget.Image("Fill", null, new Vector2(300, 30), new Vector2(300, 0))).Require<Image>().Kind = ImageKind.Filled;
        var list = root.Add(Widget.ScrollList("Songs", new Vector2(1000, 1500), new Vector2(0, -100), spacing: 15));
        var content = list.Require<ScrollView>().Content.Node;
        // Each row takes 275 + 15 = 290 units, so a viewport of 1500 shows about six; the others
        // are laid out but clipped.
        for (int i = 0; i < rows; i++)
        {
            var row = content.Add(Widget.Image("song-" + i, card, new Vector2(0, 275), kind: ImageKind.Sliced));
            row.Add(Widget.Label("Name", "Song number " + i, 48, new Vector2(600, 80), new Vector2(-150, 40)));
            row.Add(Widget.Button("BtnPlay", card, new Vector2(220, 110), new Vector2(340, 0), text: "PLAY"));
            row.Add(Widget.Image("Star", null, new Vector2(60, 60), new Vector2(-400, -60)));
        }
        var hidden = root.Add(Widget.Image("Popup", card, new Vector2(900, 900), kind: ImageKind.Sliced));
        for (int i = 0; i < 50; i++) hidden.Add(Widget.Label("Line" + i, "Hidden " + i, 40, new Vector2(800, 60)));
        // The labels stay in the tree beneath an inactive parent, so the idle frame also has
        // hidden nodes to pass over.
        hidden.SetActive(false);
        return gold;
    }

    [Fact]
    public void A_frame_in_which_nothing_changes_allocates_nothing()
    {
        using var f = new CanvasFixture();
        BuildScreen(f.Root, 30);
        f.T.Stage.Draw = s => s.CollectFrame();
        f.T.RunFor(0.5);
        // Proves that something is drawn; an empty canvas would allocate nothing and pass for the
        // wrong reason.
        Assert.True(f.T.Stage.Frame.Canvas.VertexCount > 100);

        Assert.Equal(0, SteadyAllocation.Bytes(() => f.T.Stage.RunFrame(1.0 / 60), 20));
    }
}
