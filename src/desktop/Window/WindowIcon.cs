using ZembraPulse.Platform;
using static SDL.SDL3;

namespace ZembraPulse.Desktop;

/// <summary>
/// The window's icon, drawn from the game's own picture. It is drawn on a background thread from the start, as
/// the first picture of the process also readies the picture library, which the loading screen then finds ready;
/// the window takes it once it is drawn.
/// </summary>
static unsafe class WindowIcon
{
    const int Size = 256;

    /// <summary>The icon's pixels in straight alpha, or null (logged) when there is none.</summary>
    public static Task<byte[]?> Draw() => Task.Run(() =>
    {
        string path = Path.Combine(Host.ResourceDirectory, "pictures", "icon.svg");
        if (!File.Exists(path)) { Log.Warning("No window icon at " + path); return null; }
        var texture = new SkiaImages().Decode(File.ReadAllBytes(path), "icon", Size, Size);
        if (texture?.Pixels is not { } straight) return null;
        // A window icon takes straight alpha; the decoded pixels are this icon's own.
        for (int i = 0; i < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            if (a is 0 or 255) continue;
            for (int c = 0; c < 3; c++) straight[i + c] = (byte)Math.Min(255, straight[i + c] * 255 / a);
        }
        return straight;
    });

    /// <summary>Gives the window the drawn icon; on the main thread.</summary>
    public static void Apply(GlWindow window, byte[] straight)
    {
        fixed (byte* p = straight)
        {
            var surface = SDL_CreateSurfaceFrom(Size, Size, SDL_PIXELFORMAT_RGBA32, (IntPtr)p, Size * 4);
            if (surface == null) return;
            if (!SDL_SetWindowIcon(window.Handle, surface)) Log.Warning("Could not set the window icon: " + SDL_GetError());
            SDL_DestroySurface(surface);
        }
    }
}
