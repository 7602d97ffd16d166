using System.Numerics;

namespace ZembraPulse.Platform;

public sealed partial class Camera
{
    /// <summary>
    /// Screen pixels of a world point (origin top left, y down) and, in z, its distance in front of the camera
    /// along the view direction; a point behind the camera has a negative z.
    /// </summary>
    public Vector3 WorldToScreen(Vector3 world)
    {
        var vp = ScreenViewport();
        var clip = Vector4.Transform(new Vector4(world, 1), View * ProjectionFor(vp.Height > 0 ? vp.Width / vp.Height : 1));
        float w = clip.W;
        if (MathF.Abs(w) < 1e-9f) w = 1e-9f;
        float x = clip.X / w, y = clip.Y / w;
        return new Vector3(vp.X + (x + 1) * 0.5f * vp.Width, vp.Y + (1 - y) * 0.5f * vp.Height, clip.W);
    }

    /// <summary>The ray from the camera through a screen pixel (origin top left).</summary>
    public Ray ScreenToRay(Vector2 screen)
    {
        var vp = ScreenViewport();
        float aspect = vp.Height > 0 ? vp.Width / vp.Height : 1;
        float nx = (screen.X - vp.X) / vp.Width * 2 - 1;
        float ny = 1 - (screen.Y - vp.Y) / vp.Height * 2;
        float t = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var local = new Vector3(nx * t * aspect, ny * t, 1);
        return new Ray(Node.Position, Vector3.Normalize(Vector3.Transform(local, Node.Rotation)));
    }

    /// <summary>Fills one camera pass: matrices, clearing, sky, fog, light and the draws of every visible renderer.</summary>
    public void Collect(RenderFrame frame)
    {
        var pass = frame.AddCamera();
        var vp = PixelViewport(frame.Width, frame.Height);
        var rotation = Node.Rotation;
        pass.View = View;
        pass.Projection = ProjectionFor(vp.Height > 0 ? vp.Width / vp.Height : 1);
        pass.Position = Node.Position;
        pass.Viewport = vp;
        pass.ClearColor = ClearColor;
        pass.Background = Background;
        var look = Look ?? World.Of(Stage).Look;
        pass.Sky = look.Sky;
        pass.Fog = look.Fog;
        pass.LightDirection = look.LightDirection;
        pass.LightColor = look.LightColor;
        pass.Ambient = look.Ambient;

        view ??= new CameraView(this);
        view.Pass = pass;
        view.Frustum = new Frustum(pass.View * pass.Projection);
        view.Position = pass.Position;
        view.Rotation = rotation;
        view.Forward = Vector3.Transform(Vector3.UnitZ, rotation);
        view.Right = Vector3.Transform(Vector3.UnitX, rotation);
        view.Up = Vector3.Transform(Vector3.UnitY, rotation);
        view.Frame = Stage.Clock.FrameCount;
        view.Culled = 0;
        var world = World.Of(Stage);
        uint mask = CullingMask;
        for (int i = 0; i < world.RendererCount; i++)
        {
            ref var slot = ref world.Slots[i];
            if ((slot.Layers & mask) == 0) continue;
            try
            {
                if (slot.IsMesh) MeshRenderer.Collect(ref slot, view);
                else slot.Renderer.Collect(view);
            }
            catch (Exception e) { Log.Exception(e, "Drawing " + slot.Renderer); }
        }
    }

    /// <summary>Draws culled in the last collection, for tests and the debug overlay.</summary>
    public int LastCulled => view?.Culled ?? 0;
}
