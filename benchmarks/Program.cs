using BenchmarkDotNet.Running;

namespace ZembraPulse.Benchmarks;

static class Program
{
    /// <summary>
    /// The benchmarks, or with <c>dense-chart FILE NOTES SECONDS</c> a note file of a dense chart made as the run
    /// benchmark makes it, enciphered with the shipped settings, for measuring the real window with such a song.
    /// </summary>
    static int Main(string[] args)
    {
        if (args is ["dense-chart", var file, var notes, var seconds])
        {
            DenseChartFile.Write(file, int.Parse(notes, System.Globalization.CultureInfo.InvariantCulture), float.Parse(seconds, System.Globalization.CultureInfo.InvariantCulture));
            return 0;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
