namespace ZembraPulse.Platform;

// A node's components: adding them, and finding them on the node, below it or above it.
public sealed partial class Node
{
    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>Adds a component. It gets <c>OnCreate</c> now when its scene is running, or with the rest of the scene when it is built.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Scene?.ComponentAdded(component);
        return component;
    }

    public T With<T>(T component) where T : Component
    {
        Add(component);
        return component;
    }

    public T? Get<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public T Require<T>() where T : class
    {
        var c = Get<T>();
        if (c == null) Log.Error("Missing component " + typeof(T).Name + " on \"" + PathName + "\"");
        return c!;
    }

    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeSelf) return null;
        var own = Get<T>();
        if (own != null) return own;
        foreach (var c in children)
        {
            var found = c.GetInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetAllInChildren<T>(bool includeInactive = false, List<T>? into = null) where T : class
    {
        into ??= [];
        if (!includeInactive && !activeSelf) return into;
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) into.Add(t);
        foreach (var child in children) child.GetAllInChildren(includeInactive, into);
        return into;
    }

    public T? GetInParent<T>() where T : class
    {
        for (var n = this; n != null; n = n.Parent)
        {
            var c = n.Get<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => components.Remove(c);
}
