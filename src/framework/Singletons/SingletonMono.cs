using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// A component reached through <see cref="Instance"/>: the first one found in the loaded scenes, or, when there is
/// none, one made on a new node named "[@" + the type's name + "]". The new node is not kept across scene loads.
/// </summary>
public abstract class SingletonMono<T> : Component where T : Component, new()
{
    static T? held;

    public static T Instance
    {
        get
        {
            if (Alive(held)) return held!;
            held = SingletonSearch.FindOrCreate<T>();
            return held;
        }
    }

    /// <summary>True while a live instance is held.</summary>
    public static bool IsInstanceValid() => Alive(held);
}

static class SingletonSearch
{
    public static T FindOrCreate<T>() where T : Component, new()
    {
        var stage = Stage.Current ?? throw new InvalidOperationException("No stage is running");
        if (stage.FindComponent<T>() is { } found) return found;
        var node = new Node("[@" + typeof(T).Name + "]");
        var component = node.AddComponent<T>();
        stage.Spawn(node);
        return component;
    }
}
