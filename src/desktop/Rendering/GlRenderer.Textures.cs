/*
 * Keeps device copies of textures and meshes in step with the objects the game holds. BindTexture
 * creates or refreshes a copy at the moment of drawing, while Track records the mesh copies that
 * Upload makes. Both lists hold the owner weakly and the device ids strongly, so an entry outlives
 * its owner until SweepDeadResources, run from Draw every 600 frames, deletes it. DisposeResources
 * frees whatever is left when the renderer goes.
 */
using Silk.NET.OpenGL;
using ZembraPulse.Platform;
using Texture = ZembraPulse.Platform.Texture;

namespace ZembraPulse.Desktop;

sealed unsafe partial class GlRenderer
{
    // What the device holds for objects the game may drop at any time; swept now and then so nothing leaks.
    readonly List<(WeakReference<Texture> Owner, GpuTexture Gpu)> textures = [];
    readonly List<(WeakReference<Mesh> Owner, GpuMesh Gpu)> meshes = [];

    /// <summary>Binds a texture to unit 0, uploading it first when it is new or changed; none binds plain white.</summary>
    void BindTexture(Texture? texture, bool clamp = false)
    {
        texture ??= white;
        var gpu = texture.DeviceHandle as GpuTexture;
        if (gpu == null)
        {
            gpu = new GpuTexture { Id = gl.GenTexture() };
            texture.DeviceHandle = gpu;
            textures.Add((new WeakReference<Texture>(texture), gpu));
        }
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2D, gpu.Id);
        // The version guards the pixels and the sampling parameters alike: at an unchanged version
        // only the binding above happens.
        if (gpu.Version == texture.Version) return;
        gpu.Version = texture.Version;
        int w = Math.Max(1, texture.Width), h = Math.Max(1, texture.Height);
        var pixels = texture.Pixels;
        // Four bytes a pixel, so a 4 by 3 texture needs 48. With null or too few pixels, a new
        // size gets storage with undefined content, and an unchanged size keeps its old picture.
        bool whole = pixels != null && pixels.Length >= w * h * 4;
        fixed (byte* p = pixels)
        {
            // A new GpuTexture has size 0 by 0 and w and h are at least 1, so the first upload
            // always allocates storage.
            if (gpu.Width != w || gpu.Height != h)
            {
                gl.TexImage2D(TextureTarget.Texture2D, 0, InternalFormat.Rgba8, (uint)w, (uint)h, 0, PixelFormat.Rgba, PixelType.UnsignedByte, whole ? p : null);
                gpu.Width = w;
                gpu.Height = h;
            }
            else if (whole)
                gl.TexSubImage2D(TextureTarget.Texture2D, 0, 0, 0, (uint)w, (uint)h, PixelFormat.Rgba, PixelType.UnsignedByte, p);
        }
        var filter = texture.Smooth ? (int)TextureMinFilter.Linear : (int)TextureMinFilter.Nearest;
        var wrap = texture.Repeat && !clamp ? (int)TextureWrapMode.Repeat : (int)TextureWrapMode.ClampToEdge;
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMinFilter, filter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureMagFilter, filter);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapS, wrap);
        gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureWrapT, wrap);
    }

    void Track(Mesh mesh, GpuMesh gpu) => meshes.Add((new WeakReference<Mesh>(mesh), gpu));

    /// <summary>Frees the device copies of textures and meshes that the game no longer holds.</summary>
    void SweepDeadResources()
    {
        // Runs backwards because RemoveAt shifts later entries down; going forwards would skip the
        // one after each removal.
        for (int i = textures.Count - 1; i >= 0; i--)
        {
            if (textures[i].Owner.TryGetTarget(out _)) continue;
            gl.DeleteTexture(textures[i].Gpu.Id);
            textures.RemoveAt(i);
        }
        for (int i = meshes.Count - 1; i >= 0; i--)
        {
            if (meshes[i].Owner.TryGetTarget(out _)) continue;
            DeleteMesh(meshes[i].Gpu);
            meshes.RemoveAt(i);
        }
    }

    void DeleteMesh(GpuMesh gpu)
    {
        gl.DeleteVertexArray(gpu.Vao);
        gl.DeleteBuffer(gpu.Vbo);
        gl.DeleteBuffer(gpu.Ebo);
    }

    void DisposeResources()
    {
        foreach (var (_, gpu) in textures) gl.DeleteTexture(gpu.Id);
        foreach (var (_, gpu) in meshes) DeleteMesh(gpu);
        textures.Clear();
        meshes.Clear();
    }
}
