using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// Loads the next scene in the background behind the splash and lets it show once <see cref="timeWait"/> seconds
/// have passed: never before the wait is over, and as soon as the scene is ready after it.
/// </summary>
public sealed partial class SplashScreenManager : Component
{
    public string nameSceneNext = "";
    public float timeWait = 1;

    protected override void OnStart() => StartRoutine(LoadNext());

    IEnumerable<Wait> LoadNext()
    {
        if (!Stage.HasScene(nameSceneNext))
        {
            FrameworkLog.Error("The splash has no scene named \"" + nameSceneNext + "\" to load");
            yield break;
        }
        var load = Stage.LoadSceneInBackground(nameSceneNext);
        load.AllowActivation = false;
        yield return Wait.Seconds(timeWait);
        load.AllowActivation = true;
    }
}
