namespace ZembraPulse.Tests.Architecture;

public partial class LayerTests
{
    /// <summary>
    /// Upward uses that are still to be moved behind a seam, as "From -> To" type names. The test fails on any
    /// upward use not listed here, and on a listed one that is gone, so that the list only shrinks.
    /// </summary>
    static readonly HashSet<string> NotYetMoved =
    [
    ];
}
