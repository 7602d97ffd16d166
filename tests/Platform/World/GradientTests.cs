/*
 * Checks how gradients and curves are evaluated between their keys, beyond them and with no keys
 * at all, by comparing results with values worked out by hand.
 */
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.World;

public class GradientTests
{
    // The trail's gradient: one colour, alpha 0.04 at the head, 0.8 at a quarter, 0 at the tail.
    static readonly Gradient Trail = new([new(1, Color.Hex("#39DBF2")), new(0, Color.Hex("#39DBF2"))], [(1, 0f), (0.25f, 0.8f), (0, 0.04f)]);

    /// <summary>
    /// Halfway between two keys gives their mean: 0.125 lies midway from 0.04 to 0.8, so 0.42, and
    /// 0.625 midway from 0.8 to 0, so 0.4.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0.04f)]
    [InlineData(0f, 0.04f)]
    [InlineData(0.125f, 0.42f)]
    [InlineData(0.25f, 0.8f)]
    [InlineData(0.625f, 0.4f)]
    [InlineData(1f, 0f)]
    [InlineData(2f, 0f)]
    public void Alpha_runs_between_its_keys_in_any_order_given_and_holds_beyond_them(float t, float alpha)
    {
        var c = Trail.Evaluate(t);
        Assert.Equal(alpha, c.A, 1e-4f);
        Assert.Equal(0xDB / 255f, c.G, 1e-4f);
    }

    [Fact]
    public void Colours_blend_and_an_empty_gradient_or_curve_is_neutral()
    {
        var g = Gradient.Between(Color.Black, Color.White.WithAlpha(0));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), g.Evaluate(0.5f));
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
        Assert.Equal(1, new Curve().Evaluate(0.7f));
        Assert.Equal(0.25f, Curve.Linear(1, 0).Evaluate(0.75f), 1e-5f);
        // Two keys share 0.5, but 0.2 lies before both, so the first one given holds.
        Assert.Equal(2, new Curve((0.5f, 2), (0.5f, 3), (1, 4)).Evaluate(0.2f));
    }
}
