using Vantir.Benchmarks;

// Runs every benchmark, or those whose class name contains one of the arguments, and fails if any target is missed.
var benchmarks = typeof(Benchmark).Assembly.GetTypes()
    .Where(type => type.IsSubclassOf(typeof(Benchmark)) && !type.IsAbstract)
    .Where(type => args.Length == 0 || args.Any(word => type.Name.Contains(word, StringComparison.OrdinalIgnoreCase)))
    .OrderBy(type => type.Name);

foreach (var type in benchmarks)
{
    Console.WriteLine(type.Name);
    ((Benchmark)Activator.CreateInstance(type)!).Run();
}

return Benchmark.IsAnyMissed ? 1 : 0;
