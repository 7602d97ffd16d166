using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>
/// Compiles the game's own methods on a background thread (of the lowest priority where the system allows), once
/// the first frame shows, so that the first burst, gate, piece jump, death or end screen does not hold its frame
/// while the code it runs for the first time is compiled (that cost up to 30 ms a frame in software rendering).
/// Open generic methods and methods of open generic types cannot be compiled ahead, nor, while the runtime
/// compiles in tiers, can virtual ones (overrides, interface methods, the steps of routines): those are left to
/// their first call.
/// </summary>
static class CodeWarmup
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    public static void Start()
    {
        new Thread(() => Run(GameAssemblies())) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "Code warm-up" }.Start();
    }

    /// <summary>The assemblies of the game itself: the platform, the game, its framework and this desktop host.</summary>
    static IEnumerable<Assembly> GameAssemblies() =>
        new[] { "ZembraPulse.Platform", "ZembraPulse.Game", "ZembraPulse.Framework" }.Select(name => Assembly.Load(name))
            .Append(typeof(CodeWarmup).Assembly);

    static void Run(IEnumerable<Assembly> assemblies)
    {
        var watch = Stopwatch.StartNew();
        int compiled = 0;
        try
        {
            foreach (var assembly in assemblies.Distinct())
                foreach (var type in TypesOf(assembly))
                {
                    if (type.ContainsGenericParameters) continue;
                    foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                        if (Prepare(method)) compiled++;
                }
            Log.Info("Compiled " + compiled + " methods ahead in " + watch.ElapsedMilliseconds + " ms");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // What is not compiled ahead is compiled at its first call, as it would be without the warm-up.
            Log.Warning("Compiling ahead stopped after " + compiled + " methods: " + e.Message);
        }
    }

    static Type[] TypesOf(Assembly assembly)
    {
        try { return assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { return [.. e.Types.OfType<Type>()]; }
    }

    static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.IsVirtual || method.ContainsGenericParameters) return false;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        if (method.Attributes.HasFlag(MethodAttributes.PinvokeImpl)) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A method the runtime cannot compile ahead (one that needs a missing assembly, say) waits for its first
            // call, where any fault shows as it would have without the warm-up; the warm-up itself never fails the game.
            return false;
        }
    }
}
