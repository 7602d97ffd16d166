namespace ZembraPulse.Benchmarks;

/// <summary>The checkout the benchmarks were built in: the first folder above them that holds the solution file.</summary>
static class Repository
{
    public static string Root { get; } = Find();

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    static string Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "ZembraPulse.slnx"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("No repository above the benchmarks");
    }
}
