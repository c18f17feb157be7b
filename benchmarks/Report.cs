using System.Globalization;

namespace Yardvale.Benchmarks;

/// <summary>Prints a benchmark's figures as <c>benchmark.figure: value</c> lines.</summary>
internal sealed class Report(string benchmark)
{
    public void Add(string figure, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{benchmark}.{figure}: {value:0.####}"));
}
