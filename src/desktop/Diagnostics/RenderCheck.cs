/*
 * Puts a fixed test scene in front of the renderer when asked by an environment variable, and
 * measures what a steady frame costs. StartIfAsked builds one instance and registers it and its
 * canvas as draw sources, along with a silent audio callback and a pointer logger. From then on
 * Collect does the work: it counts its own calls, asks for the capture, runs the measurement and
 * fills one camera pass. The audio callback and the measurement share samplesPulled, so both touch
 * it only through Interlocked.
 */
using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>
/// A still scene that exercises every part of the renderer: sky, fogged lit glossy spheres, an emissive road,
/// additive quads, clipped canvas quads, an SVG picture and text in several scripts. Only shown when the
/// environment variable ZEMBRA_RENDER_CHECK is set; when it names a .png file, the scene also captures itself
/// there after a few frames.
/// </summary>
sealed class RenderCheck : IDrawSource
{
    public const string Variable = "ZEMBRA_RENDER_CHECK";
    static readonly Color[] Palette = [Color.Hex("#8d13fa"), Color.Hex("#f5df0f"), Color.Hex("#39dbf2"), Color.Hex("#f6327f")];

    readonly Sky sky = new("Check", [
        CheckPictures.SkyFace("+X", 1, -1, 1), CheckPictures.SkyFace("-X", 1, -1, 2), CheckPictures.SkyFace("+Y", 1, 1, 3),
        CheckPictures.SkyFace("-Y", -1, -1, 4), CheckPictures.SkyFace("+Z", 1, -1, 5), CheckPictures.SkyFace("-Z", 1, -1, 6)]);
    readonly Mesh sphere = CheckMeshes.Sphere(), road = CheckMeshes.Strip(-1.6f, 1.6f, -4, 80), edge = CheckMeshes.Strip(-0.08f, 0.08f, -4, 80), quad = CheckMeshes.Quad();
    /// <summary>
    /// One material for each palette colour, named Ball0 to Ball3; Collect picks among them by
    /// index modulo the length, so the palette can grow or shrink without other changes.
    /// </summary>
    readonly Material[] balls = [.. Palette.Select((c, i) => new Material("Ball" + i) { Color = c, Gloss = 0.9f })];
    readonly Material roadMaterial = new("Road") { Color = Color.Hex("#1b1740"), Gloss = 0.2f };
    readonly Material edgeMaterial = new("Edge") { Color = Color.Hex("#39dbf2"), Emission = Color.Hex("#39dbf2"), Lit = false };
    readonly Material glow = new("Glow") { Color = Color.Hex("#f6327fc0"), Texture = CheckPictures.Glow(), Blend = BlendMode.Additive, Lit = false, DoubleSided = true };
    readonly CheckCanvas canvas = new();
    readonly string? capturePath;
    /// <summary>
    /// Calls of Collect so far, raised before it is compared, so the first frame is 1.
    /// </summary>
    int frames;
    long allocatedAtStart, samplesPulled;
    double secondsAtStart;

    RenderCheck(string? capturePath) => this.capturePath = capturePath;

    public int DrawOrder => 0;

    public static void StartIfAsked(Stage stage)
    {
        string? value = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(value)) return;
        Log.Info("Showing the render check scene");
        // Any value without the .png ending shows the scene but captures nothing. The path is made
        // absolute here, so a later change of the working directory cannot move the picture.
        var check = new RenderCheck(value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? Path.GetFullPath(value) : null);
        // Silence, counted: shows that the device pulls at its rate without making a sound.
        Host.Audio.Start(buffer =>
        {
            buffer.Clear();
            // Two buffer entries make one sound frame: a buffer of 1024 entries adds 512.
            Interlocked.Add(ref check.samplesPulled, buffer.Length / 2);
        });
        stage.AddDrawSource(check);
        stage.AddDrawSource(check.canvas);
        stage.Input.AddListener(e =>
        {
            // Moves are left out because they would flood the log; a wheel event also reports its
            // amount.
            if (e.Action != PointerAction.Move)
                Log.Info(FormattableString.Invariant($"Render check: {e.Action} at {e.Position.X:0},{e.Position.Y:0}{(e.Action == PointerAction.Wheel ? " by " + e.Wheel : "")} of {stage.Input.Screen.Width}x{stage.Input.Screen.Height}"));
        });
    }

    // Frames 60 to 180 are steady: nothing new is uploaded, so whatever the main thread allocates then is waste.
    void MeasureSteadyFrames()
    {
        if (frames == 60)
        {
            allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            secondsAtStart = Host.Clock.Seconds;
            Interlocked.Exchange(ref samplesPulled, 0);
        }
        // Only frame 180 gets past here, so the report is written once. Both readings of the
        // allocation counter must come from the same thread, because it counts for the calling
        // thread alone.
        if (frames != 180) return;
        // Read before the message is built, so the report's own strings are not counted.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
        double ms = (Host.Clock.Seconds - secondsAtStart) * 1000 / 120;
        // ms * 120 / 1000 turns the average back into elapsed seconds: 96000 sound frames pulled
        // in 2 seconds give 48000.
        double rate = Interlocked.Read(ref samplesPulled) / (ms * 120 / 1000);
        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        Log.Info("Render check: steady frames allocate " + bytes / 120 + " bytes each on the main thread; " + ms.ToString("0.0", invariant)
            + " ms a frame; " + (Host.Audio.IsAvailable ? "the sound device pulled " + rate.ToString("0", invariant) + " frames a second" : "no sound device"));
    }

    public void Collect(RenderFrame frame)
    {
        // The increment stands first in the condition so that frames are counted even without a
        // capture path; the measurement depends on it.
        if (++frames == 20 && capturePath != null)
            Host.Capture.CaptureNextFrame(capturePath, ok => Log.Info("Render check capture " + (ok ? "written to " + capturePath : "failed")));
        MeasureSteadyFrames();
        var pass = frame.AddCamera();
        // A height of zero counts as 1, which keeps the aspect ratio finite.
        float aspect = frame.Width / (float)Math.Max(1, frame.Height);
        pass.Position = new Vector3(0, 3.2f, -7);
        pass.View = Matrix4x4.CreateLookAtLeftHanded(pass.Position, new Vector3(0, 0.6f, 8), Vector3.UnitY);
        pass.Projection = Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(MathF.PI / 3, aspect, 0.1f, 200);
        pass.Background = Color.Hex("#0b0a2a");
        pass.Sky = sky;
        pass.Fog = new Fog(true, Color.Hex("#2a1450"), 6, 34);
        pass.Ambient = new Color(0.25f, 0.22f, 0.4f);
        pass.LightDirection = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.6f));
        pass.Opaque.Add(new MeshDraw(road, roadMaterial, Matrix4x4.Identity));
        // The edges lie 0.01 above the road; at the same height the two surfaces would flicker
        // against each other in the depth test.
        pass.Opaque.Add(new MeshDraw(edge, edgeMaterial, Matrix4x4.CreateTranslation(-1.6f, 0.01f, 0)));
        pass.Opaque.Add(new MeshDraw(edge, edgeMaterial, Matrix4x4.CreateTranslation(1.6f, 0.01f, 0)));
        for (int i = 0; i < 8; i++)
        {
            // Cycles through x = -1, 0 and 1 while z grows by 4: sphere 5 stands at x = 1, z = 21.
            float x = (i % 3 - 1) * 1.0f;
            // Scale comes before translation because the left matrix applies first; swapped, the
            // position would shrink too.
            var world = Matrix4x4.CreateScale(0.45f) * Matrix4x4.CreateTranslation(x, 0.45f, 1 + i * 4f);
            pass.Opaque.Add(new MeshDraw(sphere, balls[i % balls.Length], world));
        }
        for (int i = 0; i < 4; i++)
        {
            // Centres the four quads around x = 0, at -2.1, -0.7, 0.7 and 2.1, each 2 further away
            // than the one before.
            var world = Matrix4x4.CreateScale(2.2f) * Matrix4x4.CreateTranslation((i - 1.5f) * 1.4f, 2.4f, 6 + i * 2);
            pass.Transparent.Add(new MeshDraw(quad, glow, world));
        }
    }
}
