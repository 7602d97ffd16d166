using ZembraPulse.Tests.Game;

namespace ZembraPulse.Benchmarks;

/// <summary>The checkout the benchmarks were built in.</summary>
static class Repository
{
    public static string PathOf(params string[] parts) => Path.Combine([GameFixture.RepositoryRoot, .. parts]);
}
