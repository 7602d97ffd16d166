using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.World;

public class SkyTests
{
    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(1, -1, 0, 0)]
    [InlineData(2, 0, 1, 0)]
    [InlineData(3, 0, -1, 0)]
    [InlineData(4, 0, 0, 1)]
    [InlineData(5, 0, 0, -1)]
    public void Faces_lie_in_the_sky_layout_with_their_tops_up(int face, float x, float y, float z)
    {
        Assert.Equal(new Vector3(x, y, z), SkyPainter.Direction(face, 0, 0));
        var top = SkyPainter.Direction(face, 0, -1);
        // Side faces: top edge up. Up face: top toward -z. Down face: top toward +z.
        var expectedTop = face switch { 2 => -Vector3.UnitZ, 3 => Vector3.UnitZ, _ => Vector3.UnitY };
        Assert.True(Vector3.Dot(top, expectedTop) > 0.7f);
        // Seen from inside, the right edge is to the right of the centre for a viewer upright on the top edge.
        var right = SkyPainter.Direction(face, 1, 0) - SkyPainter.Direction(face, 0, 0);
        var centre = SkyPainter.Direction(face, 0, 0);
        Assert.True(Vector3.Dot(Vector3.Cross(expectedTop, centre), right) > 0);
    }

    [Fact]
    public void Neighbouring_faces_meet_without_a_seam()
    {
        const int n = 24;
        var pic = new SkyPicture
        {
            FaceSize = n, StarCount = 0,
            Nebulae = [new Nebula(new Vector3(1, 0.4f, 1), 40, Color.Hex("#FF3080")), new Nebula(new Vector3(-1, -0.3f, -0.2f), 60, Color.Hex("#3060FF"))],
        };
        var sky = SkyPainter.Paint("Test", pic);
        Vector3 Dir(int f, int x, int y) => SkyPainter.Direction(f, (x + 0.5f) / n * 2 - 1, (y + 0.5f) / n * 2 - 1);
        int Px(int f, int x, int y, int ch) => sky.Faces[f].Pixels![(y * n + x) * 4 + ch];
        int within = 0, across = 0;
        for (int f = 0; f < 6; f++)
            for (int y = 0; y < n; y++)
                for (int x = 0; x < n; x++)
                {
                    if (x < n - 1) within = Math.Max(within, Diff(Px, f, x, y, f, x + 1, y));
                    if (x != 0 && y != 0 && x != n - 1 && y != n - 1) continue;
                    // The nearest pixel on another face must be close in direction and in colour.
                    var d = Dir(f, x, y);
                    (int g, int gx, int gy, float dot) best = (-1, 0, 0, -2);
                    for (int g = 0; g < 6; g++)
                    {
                        if (g == f) continue;
                        for (int v = 0; v < n; v++)
                            for (int u = 0; u < n; u++)
                            {
                                float dot = Vector3.Dot(d, Dir(g, u, v));
                                if (dot > best.dot) best = (g, u, v, dot);
                            }
                    }
                    Assert.True(MathF.Acos(Math.Min(1, best.dot)) < 2.5f * (MathF.PI / 2) / n, "face " + f + " has no neighbour at " + x + "," + y);
                    across = Math.Max(across, Diff(Px, f, x, y, best.g, best.gx, best.gy));
                }
        Assert.True(within > 0);
        Assert.True(across <= within * 2 + 1, "across an edge " + across + ", within a face " + within);
    }

    static int Diff(Func<int, int, int, int, int> px, int f, int x, int y, int g, int u, int v)
    {
        int m = 0;
        for (int ch = 0; ch < 3; ch++) m = Math.Max(m, Math.Abs(px(f, x, y, ch) - px(g, u, v, ch)));
        return m;
    }

    [Theory]
    [InlineData(1, 0.2f, 1, new[] { 0, 4 })]    // on the edge of the right and front faces
    [InlineData(1, 1, 1, new[] { 0, 2, 4 })]    // on the corner of right, up and front
    [InlineData(-1, -0.3f, -0.2f, new[] { 1 })] // inside the left face
    public void A_star_is_whole_on_every_face_it_touches(float x, float y, float z, int[] lit)
    {
        const int n = 32;
        var pixels = Enumerable.Range(0, 6).Select(_ => new byte[n * n * 4]).ToArray();
        var star = Vector3.Normalize(new Vector3(x, y, z));
        SkyPainter.PaintStar(pixels, n, star, sigma: 3 * MathF.PI / 2 / n, bright: 1);
        var sums = pixels.Select(f => (float)f.Where((_, i) => i % 4 == 0).Sum(b => b)).ToArray();
        for (int f = 0; f < 6; f++)
            if (!lit.Contains(f)) Assert.Equal(0, sums[f]);
        // Faces cover equal solid angles near a shared edge or corner, so each holds a like share of the star.
        foreach (int f in lit) Assert.InRange(sums[f] / sums[lit[0]], 0.75f, 1.33f);
        Assert.True(sums[lit[0]] > 255);
    }
}
