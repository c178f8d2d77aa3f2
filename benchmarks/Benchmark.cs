using System.Diagnostics;

namespace Vantir.Benchmarks;

/// <summary>
/// A group of measurements. Every subclass in this assembly is found and run by <c>scripts/bench</c>.
/// </summary>
public abstract class Benchmark
{
    private const int Rounds = 7;

    /// <summary>Whether any figure reported so far has missed its target.</summary>
    public static bool IsAnyMissed { get; private set; }

    public abstract void Run();

    /// <summary>
    /// The shortest of several timings, in seconds: the one least disturbed by the rest of the machine.
    /// </summary>
    protected static double Seconds(Action work)
    {
        var best = double.MaxValue;
        for (var round = 0; round < Rounds; round++)
        {
            var start = Stopwatch.GetTimestamp();
            work();
            best = Math.Min(best, Stopwatch.GetElapsedTime(start).TotalSeconds);
        }

        return best;
    }

    /// <summary>What <paramref name="work"/> allocates on this thread once it has run before.</summary>
    protected static long AllocatedBytes(Action work)
    {
        work();
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    protected static void ReportAtMost(string what, double figure, double limit, string unit = "x") =>
        Report(what, figure, unit, $"at most {limit}", figure <= limit);

    protected static void ReportAtLeast(string what, double figure, double limit, string unit = "x") =>
        Report(what, figure, unit, $"at least {limit}", figure >= limit);

    private static void Report(string what, double figure, string unit, string target, bool isMet)
    {
        IsAnyMissed |= !isMet;
        Console.WriteLine($"  {what,-68} {figure,9:0.##} {unit,-6} {target,-14} {(isMet ? "ok" : "MISSED")}");
    }
}
