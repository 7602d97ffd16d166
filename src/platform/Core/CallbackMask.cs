/*
 * Finds each callback by name on a component type and checks whether the declaration it gets lies
 * below Component; Component.Attach stores the result, and Activate and Deactivate use its Contact
 * flag to keep the node's listener count.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace ZembraPulse.Platform;

/// <summary>Which loop callbacks a component type overrides; found once per type by reflection.</summary>
internal readonly record struct CallbackMask(bool Start, bool Step, bool Frame, bool LateFrame, bool Contact)
{
    static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    public static CallbackMask Of(Type type) => Cache.GetOrAdd(type, static t => new CallbackMask(
        Overrides(t, nameof(Component.OnStart)),
        Overrides(t, nameof(Component.OnStep)),
        Overrides(t, nameof(Component.OnFrame)),
        Overrides(t, nameof(Component.OnLateFrame)),
        Overrides(t, nameof(Component.OnContact))));

    static bool Overrides(Type t, string name)
    {
        // NonPublic is needed because the callbacks are protected internal. An override inherited
        // from an intermediate base class counts too.
        var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
