namespace ZembraPulse.Platform;

public sealed partial class Stage
{
    static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);
    readonly List<Scene> loaded = [];
    readonly List<SceneLoad> loads = [];

    /// <summary>Makes a scene loadable by name; the builder adds its root nodes.</summary>
    public static void RegisterScene(string name, Action<Scene> builder) => Builders[name] = builder;

    public static bool HasScene(string name) => Builders.ContainsKey(name);

    public IReadOnlyList<Scene> Scenes => loaded;

    /// <summary>The scene loaded last; new nodes without a parent go there.</summary>
    public Scene? ActiveScene => loaded.Count > 0 ? loaded[^1] : null;

    /// <summary>Replaces every loaded scene with a new one (nodes kept across loads survive).</summary>
    public Scene LoadScene(string name)
    {
        var scene = Build(name);
        Activate(scene, additive: false);
        return scene;
    }

    /// <summary>
    /// Builds a scene over the next frames without bringing it to life. Its progress stops at 0.9 until
    /// <see cref="SceneLoad.AllowActivation"/> is set; it then replaces the loaded scenes (or joins them).
    /// </summary>
    public SceneLoad LoadSceneInBackground(string name, bool additive = false)
    {
        if (!Builders.ContainsKey(name)) throw new ArgumentException("No scene named \"" + name + "\"");
        var load = new SceneLoad(name, additive);
        loads.Add(load);
        return load;
    }

    public Scene? FindScene(string name)
    {
        foreach (var s in loaded) if (s.Name == name) return s;
        return null;
    }

    /// <summary>Searches every loaded scene (and the kept nodes) for a node by name.</summary>
    public Node? FindNode(string name)
    {
        foreach (var s in loaded) if (s.FindDeep(name) is { } n) return n;
        return Persistent.FindDeep(name);
    }

    public T? FindComponent<T>(bool includeInactive = false) where T : class
    {
        foreach (var s in loaded) if (s.FindComponent<T>(includeInactive) is { } c) return c;
        return Persistent.FindComponent<T>(includeInactive);
    }

    /// <summary>Keeps a root node alive through scene loads.</summary>
    public void KeepAcrossLoads(Node node)
    {
        var root = node;
        while (root.Parent != null) root = root.Parent;
        if (root.Scene != Persistent) Persistent.AddRoot(root);
    }

    /// <summary>Adds a root node to the active scene (or the kept nodes when none is loaded).</summary>
    public Node Spawn(Node node) => (ActiveScene ?? Persistent).AddRoot(node);

    Scene Build(string name)
    {
        if (!Builders.TryGetValue(name, out var builder)) throw new ArgumentException("No scene named \"" + name + "\"");
        var scene = new Scene(name, live: false);
        builder(scene);
        return scene;
    }

    void Activate(Scene scene, bool additive)
    {
        if (!additive)
        {
            IsDestroying = true;
            try
            {
                foreach (var s in loaded.ToArray()) s.DestroyAll();
            }
            finally { IsDestroying = false; }
            loaded.Clear();
        }
        loaded.Add(scene);
        scene.GoLive();
    }

    void ProgressLoads()
    {
        for (int i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            if (load.Scene == null)
            {
                // Build on the frame after the request so that the caller's frame stays short.
                if (load.FramesWaited++ < 1) continue;
                load.Scene = Build(load.Name);
                load.Progress = 0.9f;
            }
            if (!load.AllowActivation) continue;
            loads.RemoveAt(i--);
            Activate(load.Scene, load.Additive);
            load.Progress = 1;
            load.IsDone = true;
        }
    }
}

/// <summary>A scene being built in the background.</summary>
public sealed class SceneLoad(string name, bool additive)
{
    public string Name { get; } = name;
    public bool Additive { get; } = additive;
    public float Progress { get; internal set; }
    public bool IsDone { get; internal set; }

    /// <summary>Until this is set, the built scene is held back at a progress of 0.9.</summary>
    public bool AllowActivation { get; set; } = true;

    internal Scene? Scene { get; set; }
    internal int FramesWaited { get; set; }
}
