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
            var culture = System.Globalization.CultureInfo.InvariantCulture;
            string? problem = !int.TryParse(notes, System.Globalization.NumberStyles.None, culture, out int n) ? "the number of notes is no whole number: " + notes
                : !float.TryParse(seconds, System.Globalization.NumberStyles.AllowDecimalPoint, culture, out float s) ? "the length is no number of seconds: " + seconds
                : DenseChartFile.Write(file, n, s);
            if (problem == null) return 0;
            Console.Error.WriteLine("Cannot make the chart: " + problem);
            return 2;
        }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
