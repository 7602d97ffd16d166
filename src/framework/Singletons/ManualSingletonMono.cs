using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// A component of which the first created is the instance. A later copy stays alive without being the instance;
/// the instance is cleared only when the held one is destroyed.
/// </summary>
public abstract class ManualSingletonMono<T> : Component where T : ManualSingletonMono<T>
{
    static T? held;

    public static T? Instance
    {
        get => Alive(held) ? held : null;
        set => held = value;
    }

    protected override void OnCreate()
    {
        if (Alive(held)) return;
        held = (T)this;
        Initialization();
    }

    protected override void OnDestroy()
    {
        if (held == this) held = null;
    }

    public virtual void Initialization() { }
}
