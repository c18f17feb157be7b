using System.Reflection;
using Yardvale.Benchmarks;

var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(type => type.IsClass && type.IsAssignableTo(typeof(IBenchmark)))
    .Select(type => (IBenchmark)Activator.CreateInstance(type)!)
    .OrderBy(benchmark => benchmark.Name, StringComparer.Ordinal)
    .ToList();

var names = benchmarks.Select(benchmark => benchmark.Name).ToList();
if (args.Except(names).Any())
{
    Console.Error.WriteLine($"Name any of these benchmarks, or none to run them all: {string.Join(", ", names)}.");
    return 2;
}

foreach (var benchmark in benchmarks.Where(benchmark => args.Length == 0 || args.Contains(benchmark.Name)))
    benchmark.Run(new Report(benchmark.Name));

return 0;
