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
        DisposeKeepingFolder();
        return new TestStage(ErrorsFail, DataDirectory);
    }

    /// <summary>Ends this stage and leaves its data folder as the stage left it, for a new stage to start on.</summary>
    public void DisposeKeepingFolder()
    {
        keepFolder = true;
        Dispose();
    }

    /// <summary>Starts a stage on a folder prepared by the test, as if the game had been killed and started again.</summary>
    public static TestStage OnFolder(string dataDirectory, bool errorsFail = true) => new(errorsFail, dataDirectory);
}
