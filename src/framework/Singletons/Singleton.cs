namespace com.V3K.Peltraxe;

/// <summary>A plain object made once, when the type is first used.</summary>
public abstract class Singleton<T> where T : class, new()
{
    public static T instance { get; } = new();
}

/// <summary>A plain object made on the first read of <see cref="instance"/>.</summary>
public abstract class ManualSingleton<T> where T : class, new()
{
    static T? made;

    public static T instance => made ??= new T();
}
