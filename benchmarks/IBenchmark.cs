namespace Yardvale.Benchmarks;

/// <summary>One named measurement. Every class that implements this is found and offered on the command line.</summary>
internal interface IBenchmark
{
    string Name { get; }

    void Run(Report report);
}
