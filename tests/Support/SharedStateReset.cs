using System.Reflection;
using Xunit.Sdk;
using ZembraPulse.Platform;

namespace ZembraPulse.Tests;

/// <summary>
/// Puts the process-wide state back as a fresh start has it once before the first test and after every test, so
/// that no test sees what another left behind: the shipped build settings, an empty preference store, the
/// built-in content server. (After, not before: a test class may set up its own state in its constructor,
/// which runs before any attribute.)
/// </summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
public sealed class SharedStateResetAttribute : BeforeAfterTestAttribute
{
    static readonly string ShippedSettings = Path.Combine(AppContext.BaseDirectory, "settings.json");

    public override void After(MethodInfo methodUnderTest) => Reset();

    [System.Runtime.CompilerServices.ModuleInitializer]
    internal static void Reset()
    {
        BuildSettings.Current = new BuildSettings().OverlayFile(ShippedSettings);
        Prefs.Current = new Prefs();
        ContentServer.Configure("");
        SafeFile.OpenTemporary = SafeFile.OpenNew;
    }
}
