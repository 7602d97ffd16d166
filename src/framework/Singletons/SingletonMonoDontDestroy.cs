using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// A component of which the first created is the instance and lives across scene loads; a later copy destroys its
/// whole node at creation.
/// </summary>
public abstract class SingletonMonoDontDestroy<T> : Component where T : SingletonMonoDontDestroy<T>
{
    static T? held;

    public static T? Instance => Alive(held) ? held : null;

    protected override void OnCreate()
    {
        if (Alive(held) && held != this)
        {
            Node.Destroy(Node);
            return;
        }
        held = (T)this;
        Stage.KeepAcrossLoads(Node);
        Initialization();
    }

    /// <summary>Runs once, when this component becomes the instance.</summary>
    public virtual void Initialization() { }
}
