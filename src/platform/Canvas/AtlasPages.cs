using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// Shared textures of one atlas. Small pictures, once drawn at the size they are shown at, are copied side by
/// side onto pages (rows of pictures, a gutter of two pixels whose inner one repeats the picture's edge so that
/// smooth sampling does not bleed), so that images next to each other draw in one batch. Memory stays bounded:
/// once the pages are full (after many window sizes), further pictures keep textures of their own.
/// </summary>
internal sealed class AtlasPages(string name)
{
    internal const int PageSize = 1024;
    internal const int Largest = 256;
    const int Gutter = 2;
    const int MaxPages = 4;

    readonly List<Page> pages = [];

    sealed class Page(Texture texture)
    {
        public readonly Texture Texture = texture;
        public byte[]? Pixels;
        public int X = Gutter, Y = Gutter, RowHeight;
    }

    public int PageCount => pages.Count;

    /// <summary>Copies a picture onto a page; false when it is too large to share one.</summary>
    public bool TryPack(Texture picture, out Texture page, out Vector4 uv)
    {
        page = picture;
        uv = new Vector4(0, 0, 1, 1);
        int w = picture.Width, h = picture.Height;
        if (w > Largest || h > Largest || w <= 0 || h <= 0) return false;
        var target = pages.Count > 0 ? pages[^1] : null;
        if (target == null || !Fits(target, w, h))
        {
            if (pages.Count >= MaxPages) return false;
            target = new Page(new Texture(name + " page " + pages.Count, PageSize, PageSize));
            pages.Add(target);
        }
        if (target.X + w + Gutter > PageSize)
        {
            target.X = Gutter;
            target.Y += target.RowHeight + Gutter;
            target.RowHeight = 0;
        }
        Copy(picture, target, target.X, target.Y);
        page = target.Texture;
        uv = new Vector4(target.X / (float)PageSize, target.Y / (float)PageSize, (target.X + w) / (float)PageSize, (target.Y + h) / (float)PageSize);
        target.X += w + Gutter;
        target.RowHeight = Math.Max(target.RowHeight, h);
        return true;
    }

    static bool Fits(Page p, int w, int h)
    {
        int y = p.X + w + Gutter > PageSize ? p.Y + p.RowHeight + Gutter : p.Y;
        return y + h + Gutter <= PageSize;
    }

    /// <summary>The picture's pixels at (x, y), with its outermost pixels repeated one pixel further out.</summary>
    static void Copy(Texture picture, Page page, int x, int y)
    {
        var src = picture.Pixels;
        if (src == null) return;
        if (page.Pixels == null)
        {
            page.Pixels = new byte[PageSize * PageSize * 4];
            page.Texture.Replace(PageSize, PageSize, page.Pixels);
        }
        var dst = page.Pixels;
        int w = picture.Width, h = picture.Height;
        for (int row = -1; row <= h; row++)
        {
            int sy = Math.Clamp(row, 0, h - 1);
            var line = src.AsSpan(sy * w * 4, w * 4);
            int at = ((y + row) * PageSize + x) * 4;
            line.CopyTo(dst.AsSpan(at));
            line[..4].CopyTo(dst.AsSpan(at - 4));
            line[^4..].CopyTo(dst.AsSpan(at + w * 4));
        }
        page.Texture.MarkChanged();
    }
}
