/*
 * Checks how a Letterbox fits a centred 9:16 area into a given width and height, and how it turns
 * pointer positions into positions inside that area.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform;

public class LetterboxTests
{
    [Theory]
    [InlineData(1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(1920, 1920, 420, 0, 1080, 1920)]
    [InlineData(1080, 2340, 0, 210, 1080, 1920)]
    [InlineData(607, 1080, 0, 0, 607, 1079)]
    [InlineData(0, 0, 0, 0, 1, 1)]
    public void The_area_keeps_nine_by_sixteen_centred(int w, int h, float x, float y, float aw, float ah)
    {
        Assert.Equal(new RectangleF(x, y, aw, ah), new Letterbox(w, h).Area);
    }

    [Fact]
    public void Pointers_map_into_the_area_and_a_drag_onto_a_bar_stays_on_its_edge()
    {
        var box = new Letterbox(1920, 1920);
        Assert.True(box.Contains(new Vector2(500, 10)));
        Assert.False(box.Contains(new Vector2(100, 10)));
        // The area starts at x 420, so 500 becomes 80; y keeps its 10 because no bar lies above.
        Assert.Equal(new Vector2(80, 10), box.ToGame(new Vector2(500, 10)));
        Assert.Equal(new Vector2(0, 1919), box.ToGame(new Vector2(100, 5000)));
        Assert.Equal(new Vector2(1079, 0), box.ToGame(new Vector2(1900, -3)));
    }
}
