namespace ZembraPulse.Platform;

/// <summary>
/// A named recipe for a node tree: every <see cref="Build"/> makes a fresh copy, and <see cref="Instantiate"/>
/// also places it in the running scene, where its components get <c>OnCreate</c> at once and <c>OnEnable</c>
/// when the copy is active. Templates can be defined by name and found again the way scenes are.
/// </summary>
public sealed class Template
{
    static readonly Dictionary<string, Template> Defined = new(StringComparer.Ordinal);
    readonly Func<Node> build;

    public Template(string name, Func<Node> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    /// <summary>Makes a template findable by <paramref name="name"/>; a later definition replaces an earlier one.</summary>
    public static Template Define(string name, Func<Node> build) => Defined[name] = new Template(name, build);

    /// <summary>The template defined under <paramref name="name"/>; logs an error and answers null when there is none.</summary>
    public static Template? Find(string name)
    {
        if (Defined.TryGetValue(name, out var t)) return t;
        Log.Error("No template named \"" + name + "\"");
        return null;
    }

    public static bool IsDefined(string name) => Defined.ContainsKey(name);

    /// <summary>A new copy that belongs to no scene yet.</summary>
    public Node Build()
    {
        var node = build();
        if (node.Parent != null || node.Scene != null)
            throw new InvalidOperationException("Template \"" + Name + "\" must build a new node, not hand out one already placed");
        return node;
    }

    /// <summary>
    /// Builds a copy and adds it under <paramref name="parent"/>, or as a root of the active scene. With
    /// <paramref name="active"/> false the copy is created hidden: <c>OnCreate</c> runs now, <c>OnEnable</c> when shown.
    /// </summary>
    public Node Instantiate(Node? parent = null, bool active = true)
    {
        var node = Build();
        if (!active) node.SetActive(false);
        if (parent != null) parent.Add(node);
        else (Stage.Current ?? throw new InvalidOperationException("No stage to place \"" + Name + "\" in")).Spawn(node);
        return node;
    }

    public override string ToString() => "Template " + Name;
}
