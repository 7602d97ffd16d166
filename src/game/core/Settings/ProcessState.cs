using System.Reflection;
using System.Runtime.CompilerServices;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The game's process-wide state, found in one place: every static field of the game that is not read-only
/// (singletons' instances, the play state, caches, the seams). <see cref="Reset"/> puts all of it back as a new
/// process has it: each such field to its default, then each type's own <c>ResetForNewProcess</c> restores what
/// starts otherwise (a seam's plain version, a value set by its initializer, a registry emptied). A new singleton
/// needs no line anywhere to be reset with the rest. Tests start the game many times in one process and call it
/// before each start.
/// </summary>
public static class ProcessState
{
    const BindingFlags Statics = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly Lazy<(FieldInfo[] Fields, MethodInfo[] Resets)> Found = new(Find);

    /// <summary>The static fields that <see cref="Reset"/> puts back.</summary>
    public static IReadOnlyList<FieldInfo> Fields => Found.Value.Fields;

    /// <summary>The types' own resets that <see cref="Reset"/> calls after the fields.</summary>
    public static IReadOnlyList<MethodInfo> Resets => Found.Value.Resets;

    public static void Reset()
    {
        var (fields, resets) = Found.Value;
        foreach (var f in fields) f.SetValue(null, DefaultOf(f.FieldType));
        foreach (var r in resets) r.Invoke(null, null);
    }

    /// <summary>A type's own reset of what does not start at its default, when it has one.</summary>
    public static MethodInfo? OwnReset(Type type) => type.GetMethod("ResetForNewProcess", Statics, Type.EmptyTypes);

    static (FieldInfo[] Fields, MethodInfo[] Resets) Find()
    {
        // Compiler-made types hold caches of lambdas and the state of running iterators, no state of the game's.
        var types = typeof(ProcessState).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && !t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            .ToList();
        var found = types.SelectMany(t => t.GetFields(Statics)).Where(f => !f.IsLiteral && !f.IsInitOnly).ToArray();
        var own = types.Select(OwnReset).OfType<MethodInfo>().ToArray();
        return (found, own);
    }

    static object? DefaultOf(Type t) => t.IsValueType && Nullable.GetUnderlyingType(t) == null ? Activator.CreateInstance(t) : null;
}
