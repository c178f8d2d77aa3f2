using System.Globalization;
using Vantir.EndToEnd;

namespace Vantir.Benchmarks;

/// <summary>Measures the player as a whole, on a display of its own. Its scripts print "figure" and a number.</summary>
public abstract class PlayerBenchmark : Benchmark
{
    /// <summary>Waits for the program to end, and gives the figure that it printed.</summary>
    protected static double FigureOf(ChildProcess program)
    {
        using (program)
        {
            var figure = NextFigure(program);
            program.WaitForExit();
            return figure;
        }
    }

    protected static double NextFigure(ChildProcess program) =>
        double.Parse(program.WaitForLine("figure\t").Split('\t')[^1], CultureInfo.InvariantCulture);
}
