/*
 * Checks the geometry of the built-in shapes, and how 3D texts and camera-facing sprites reach the
 * camera's transparent pass. The shape tests look at mesh data alone, while the others put a node
 * on a stage with a camera and read the draws that CollectFrame returns. Text and sprite changes
 * take effect at the next collect, so each check follows one.
 */
using System.Numerics;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Platform.World;

public class MeshTests
{
    public static TheoryData<string> Shapes => ["Sphere", "Box", "Quad", "Disc", "Cylinder", "Cone", "Torus"];

    /// <summary>
    /// A name without an arm of its own ends at the torus, so a new entry in Shapes needs an arm
    /// here too, or it only tests the torus again.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "Sphere" => Primitives.Sphere(),
        "Box" => Primitives.Box(new Vector3(1, 2, 3)),
        "Quad" => Primitives.Quad(2, 1),
        "Disc" => Primitives.Disc(),
        "Cylinder" => Primitives.Cylinder(),
        "Cone" => Primitives.Cone(),
        _ => Primitives.Torus(),
    };

    /// <summary>Every triangle's front, the side toward which (b - a) × (c - a) points, faces the way its normals say.</summary>
    internal static void AssertFacesOutward(Mesh m)
    {
        for (int i = 0; i < m.IndexCount; i += 3)
        {
            var a = m.Positions[m.Indices[i]];
            var b = m.Positions[m.Indices[i + 1]];
            var c = m.Positions[m.Indices[i + 2]];
            var cross = Vector3.Cross(b - a, c - a);
            if (cross.LengthSquared() < 1e-12f) continue; // the pole rows of a sphere
            // The sum is not normalised, since only the sign of the dot product counts.
            var n = m.Normals![m.Indices[i]] + m.Normals[m.Indices[i + 1]] + m.Normals[m.Indices[i + 2]];
            Assert.True(Vector3.Dot(cross, n) > 0, m.Name + " triangle " + i / 3 + " faces inward");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Primitives_face_outward_with_unit_normals_and_fitting_bounds(string shape)
    {
        var m = Make(shape);
        AssertFacesOutward(m);
        for (int i = 0; i < m.VertexCount; i++)
        {
            Assert.Equal(1, m.Normals![i].Length(), 1e-4f);
            Assert.InRange(m.Uvs![i].X, 0, 1);
            Assert.InRange(m.Uvs[i].Y, 0, 1);
        }
        Assert.True(m.IndexCount > 0 && m.Indices.Max() < m.VertexCount);
        // Y may have no extent, which lets a shape lying flat pass, but X must have some.
        Assert.True(m.BoundsMax.X > m.BoundsMin.X && m.BoundsMax.Y >= m.BoundsMin.Y);
    }

    [Fact]
    public void A_3d_text_is_drawn_again_only_when_its_text_changes()
    {
        using var t = new TestStage();
        t.Stage.Spawn(new Node("Camera")).Add(new Camera());
        var text = t.Stage.Spawn(new Node("Score") { LocalPosition = new Vector3(0, 0, 10) }).With(new Text3D { Text = "+1" });
        t.Stage.CollectFrame();
        // The texture is read only after a first collect, which draws the text.
        int version = text.Texture!.Version;
        var size = text.Size;
        text.Color = Color.White.WithAlpha(0.3f);
        text.Text = "+1";
        t.Stage.CollectFrame();
        // Neither a new colour nor the same text set again may touch the pixels.
        Assert.Equal(version, text.Texture.Version);
        text.Text = "+20";
        var pass = t.Stage.CollectFrame().Cameras[0];
        // One drawing for "+1" and one for "+20".
        Assert.Equal(2, text.Redraws);
        Assert.True(text.Size.X > size.X);
        Assert.Same(text.Texture, Assert.Single(pass.Transparent).Material.Texture);

        // Going back and forth between a few widths, it draws into pictures it already has.
        foreach (var warm in new[] { "x200", "+1" })
        {
            text.Text = warm;
            t.Stage.CollectFrame();
        }
        // Counts this thread only, so tests running beside this one do not disturb it. The loop's
        // strings are literals and cost nothing, which leaves the redraws to account for any
        // bytes.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            text.Text = i % 3 == 0 ? "+1" : i % 3 == 1 ? "+20" : "x200";
            t.Stage.CollectFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Four bytes a pixel, with the array exactly as large as the picture now in use.
        Assert.Equal(text.Texture.Width * text.Texture.Height * 4, text.Texture.Pixels!.Length);
    }

    [Fact]
    public void A_sprite_that_faces_the_camera_turns_with_it()
    {
        using var t = new TestStage();
        var cam = t.Stage.Spawn(new Node("Camera")).With(new Camera());
        cam.Node.LocalEulerAngles = new Vector3(20, 30, 0);
        var sprite = t.Stage.Spawn(new Node("Spot") { LocalPosition = cam.Node.Forward * 10 })
            .With(new Billboard { FacesCamera = true, Size = new Vector2(2, 1) });
        var draw = Assert.Single(t.Stage.CollectFrame().Cameras[0].Transparent);
        // The sprite's front is its local -z side. Carried into the world it must point back at
        // the camera, here to within about 0.8°.
        var normal = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitZ, draw.World));
        Assert.True(Vector3.Dot(normal, -cam.Node.Forward) > 0.9999f);
        // The sprite's width of 2 is carried by the draw's matrix, as the length of its x axis.
        Assert.Equal(2, Vector3.TransformNormal(Vector3.UnitX, draw.World).Length(), 1e-4f);
        sprite.Color = Color.Clear;
        // A fully transparent sprite gives no draw.
        Assert.Empty(t.Stage.CollectFrame().Cameras[0].Transparent);
    }
}
