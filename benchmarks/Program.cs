/*
 * Runs the benchmarks named as arguments, or all of them if none is named. A single name runs in
 * this process; otherwise the program starts itself once per name, and each child takes that
 * single-name path. The exit code then counts the children that failed.
 */
using System.Diagnostics;
using System.Reflection;
using Yardvale.Benchmarks;

// Activator needs a public parameterless constructor on each benchmark.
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

if (args is [var only])
{
    benchmarks[names.IndexOf(only)].Run(new Report(only));
    return 0;
}

// A process for each, so that none finds the code warm or the heap grown by another.
var failures = 0;
foreach (var name in args.Length == 0 ? [.. names] : args)
{
    using var process = Process.Start(Environment.ProcessPath!, name);
    process.WaitForExit();
    failures += process.ExitCode == 0 ? 0 : 1;
}

return failures;
