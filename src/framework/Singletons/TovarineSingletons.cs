using com.V3K.Peltraxe;
using ZembraPulse.Platform;

namespace Tovarine.Utils;

/// <summary>
/// The utilities' twin of the framework's scene singleton: found or made on first access, but none at all while
/// no stage is running.
/// </summary>
public abstract class SingletonMono<T> : Component where T : Component, new()
{
    static T? held;

    public static T? Instance
    {
        get
        {
            if (Stage.Current == null) return null;
            if (!Alive(held)) held = SingletonSearch.FindOrCreate<T>();
            return held;
        }
    }

    public static T? instance => Instance;

    public static bool IsInstanceValid() => Alive(held);
}

/// <summary>A plain object made on first access.</summary>
public abstract class Singleton<T> where T : class, new()
{
    static T? made;

    public static T Instance => made ??= new T();
    public static T instance => Instance;
}
