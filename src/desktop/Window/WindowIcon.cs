using SDL;
using ZembraPulse.Platform;
using static SDL.SDL3;

namespace ZembraPulse.Desktop;

/// <summary>The window's icon, drawn from the game's own picture.</summary>
static unsafe class WindowIcon
{
    const int Size = 256;

    public static void Apply(GlWindow window)
    {
        string path = Path.Combine(Host.ResourceDirectory, "pictures", "icon.svg");
        if (!File.Exists(path)) { Log.Warning("No window icon at " + path); return; }
        var texture = Host.Images.Decode(File.ReadAllBytes(path), "icon", Size, Size);
        if (texture?.Pixels is not { } pixels) return;
        // A window icon takes straight alpha.
        var straight = (byte[])pixels.Clone();
        for (int i = 0; i < straight.Length; i += 4)
        {
            int a = straight[i + 3];
            if (a is 0 or 255) continue;
            for (int c = 0; c < 3; c++) straight[i + c] = (byte)Math.Min(255, straight[i + c] * 255 / a);
        }
        fixed (byte* p = straight)
        {
            var surface = SDL_CreateSurfaceFrom(Size, Size, SDL_PIXELFORMAT_RGBA32, (IntPtr)p, Size * 4);
            if (surface == null) return;
            if (!SDL_SetWindowIcon(window.Handle, surface)) Log.Warning("Could not set the window icon: " + SDL_GetError());
            SDL_DestroySurface(surface);
        }
    }
}
