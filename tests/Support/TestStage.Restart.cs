using ZembraPulse.Platform;

namespace ZembraPulse.Tests;

public sealed partial class TestStage
{
    bool keepFolder;

    /// <summary>
    /// Ends this stage as a quit would (pending saves are finished) and starts a new one on the same data
    /// folder, whose stores are read back from disk. Dispose only the stage returned.
    /// </summary>
    public TestStage Restart()
    {
        Stage.NotifyQuit();
        keepFolder = true;
        Dispose();
        return new TestStage(ErrorsFail, DataDirectory);
    }

    /// <summary>Starts a stage on a folder prepared by the test, as if the game had been killed and started again.</summary>
    public static TestStage OnFolder(string dataDirectory, bool errorsFail = true) => new(errorsFail, dataDirectory);
}
