using Brindlewood.Benchmarks;

// Arguments narrow the run to the benchmarks whose class name contains one of them.
var benchmarks = typeof(IBenchmark)
    .Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
    .Where(type => args.Length == 0 || args.Any(part => type.Name.Contains(part, StringComparison.OrdinalIgnoreCase)))
    .OrderBy(type => type.Name)
    .Select(type => (IBenchmark)Activator.CreateInstance(type)!);

foreach (var figure in benchmarks.SelectMany(benchmark => benchmark.Run()))
    Console.WriteLine(figure);
