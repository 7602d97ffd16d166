using com.V3K.Peltraxe;
using Tovarine.Utils;
using ZembraPulse.Platform;

namespace ZembraPulse.Tests.Framework;

/// <summary>
/// A test stage with the framework's process-wide settings back at their defaults, a fresh encrypted store, a
/// recorded log and the platform set to "Android".
/// </summary>
public abstract class FrameworkTest : IDisposable
{
    readonly IDisposable logReceiver;
    readonly List<string> lines = [];

    protected FrameworkTest()
    {
        T = new TestStage();
        Prefs.Current = new Prefs();
        Prefs.Secure = new Prefs();
        FrameworkLog.Enabled = true;
        DisplaySettings.TargetFrameRate = null;
        DisplaySettings.NeverSleep = false;
        DisplaySettings.RunInBackground = null;
        QLXMobileUtils.PlatformName = "Android";
        QLXMobileUtils.NetworkReachable = static () => true;
        QLXMobileUtils.IsAppInstalled = static _ => false;
        Host.Capture = new NoScreenCapture();
        GlobalData.Table.Clear();
        FrameworkSettings.ClearOverrides();
        FrameworkSettings.HeadRequestTimeout = TimeSpan.FromSeconds(3);
        logReceiver = Log.AddReceiver((level, message) => { lock (lines) lines.Add(message); });
        Stage.RegisterScene("Empty", _ => { });
        T.Stage.LoadScene("Empty");
    }

    protected TestStage T { get; }
    protected Stage Stage => T.Stage;

    protected string[] Lines { get { lock (lines) return [.. lines]; } }

    protected bool Logged(string line) => Lines.Contains(line);

    /// <summary>Adds a node with one component to the running scene.</summary>
    protected TC Place<TC>(string name = "Node", Action<TC>? setUp = null) where TC : Component, new()
    {
        var node = new Node(name);
        var c = new TC();
        setUp?.Invoke(c);
        node.Add(c);
        Stage.Spawn(node);
        return c;
    }

    /// <summary>
    /// Places an offline core that hands out <paramref name="document"/> a second after its start, with the
    /// framework's log left on so that tests can read its lines.
    /// </summary>
    protected V3KCoreManager OfflineCore(V3KConfigData document)
    {
        document.IsDebug = true;
        return Place<V3KCoreManager>("Core", c => { c.isOnline = false; c.configData = document; });
    }

    /// <summary>Runs frames until the condition holds, giving the web requests real time to land.</summary>
    protected void RunUntil(Func<bool> condition, double realSeconds = 10) => T.PumpUntil(condition, realSeconds);

    /// <summary>Runs frames for a stretch of game time, sleeping a little each frame so requests can finish.</summary>
    protected void RunFor(double seconds)
    {
        for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            T.Frame();
            Thread.Sleep(1);
        }
    }

    protected virtual void Cleanup() { }

    public void Dispose()
    {
        Cleanup();
        T.Dispose();
        logReceiver.Dispose();
        FrameworkLog.Enabled = true;
        Host.Capture = new NoScreenCapture();
        GC.SuppressFinalize(this);
    }
}
