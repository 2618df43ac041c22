using Brindlewood.Benchmarks;

// Arguments narrow the run to the benchmarks whose class name contains one of them.
// "--list" prints the names alone, and "--only NAME" runs the one of exactly that name. The launch benchmark starts
// this program again to play its bare process, and the city benchmark to draw the city in a process of its own.
var all = typeof(IBenchmark)
    .Assembly.GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
    .OrderBy(type => type.Name)
    .ToList();

if (args is [LaunchBenchmark.BareArgument])
{
    LaunchBenchmark.PlayBare();
    return;
}

if (args is [CityFrameBenchmark.DrawingArgument, var cityFolder])
{
    CityFrameBenchmark.DrawAlone(cityFolder);
    return;
}

if (args is ["--list"])
{
    foreach (var type in all)
        Console.WriteLine(type.Name);
    return;
}

var chosen = args is ["--only", var name]
    ? all.Where(type => type.Name == name)
    : all.Where(type =>
        args.Length == 0 || args.Any(part => type.Name.Contains(part, StringComparison.OrdinalIgnoreCase))
    );

foreach (var figure in chosen.Select(type => (IBenchmark)Activator.CreateInstance(type)!).SelectMany(b => b.Run()))
    Console.WriteLine(figure);
