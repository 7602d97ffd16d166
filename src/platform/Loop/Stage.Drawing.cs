namespace ZembraPulse.Platform;

public sealed partial class Stage
{
    readonly List<IDrawSource> drawSources = [];
    bool drawSourcesDirty;

    /// <summary>The frame as the draw sources last filled it.</summary>
    public RenderFrame Frame { get; } = new();

    public void AddDrawSource(IDrawSource source)
    {
        drawSources.Add(source);
        drawSourcesDirty = true;
    }

    public void RemoveDrawSource(IDrawSource source) => drawSources.Remove(source);

    /// <summary>Refills <see cref="Frame"/> from the cameras and canvases; the renderer then draws it.</summary>
    public RenderFrame CollectFrame()
    {
        if (drawSourcesDirty)
        {
            drawSources.Sort(static (a, b) => a.DrawOrder.CompareTo(b.DrawOrder));
            drawSourcesDirty = false;
        }
        Frame.Clear(Input.Screen.Width, Input.Screen.Height);
        for (int i = 0; i < drawSources.Count; i++)
        {
            try { drawSources[i].Collect(Frame); }
            catch (Exception e) { Log.Exception(e, "Drawing " + drawSources[i]); }
        }
        return Frame;
    }

    /// <summary>Call when a source's order changes.</summary>
    public void DrawOrderChanged() => drawSourcesDirty = true;
}
