using System.Globalization;

namespace Yardvale.Attacks;

/// <summary>
/// The figures of one attack, and whether each is within its bound. A short run, as in CI, fails only when the service stops
/// answering: its figures depend too much on how busy the machine is.
/// </summary>
internal sealed class Verdict(string attack, bool isShort)
{
    public bool HasFailed { get; private set; }

    public void Add(string name, double value) =>
        Console.WriteLine($"{attack}.{name} {value.ToString("0.###", CultureInfo.InvariantCulture)}");

    /// <summary>A target: it fails only a full run.</summary>
    public void Within(string name, double value, double most)
    {
        var isMet = value <= most;
        Console.WriteLine(
            $"{attack}.{name} {value.ToString("0.###", CultureInfo.InvariantCulture)} (target {most.ToString(CultureInfo.InvariantCulture)}){(isMet ? "" : " MISSED")}");
        HasFailed |= !isMet && !isShort;
    }

    /// <summary>What must hold in every run.</summary>
    public void Require(string what, bool holds)
    {
        Console.WriteLine($"{attack}: {what}: {(holds ? "yes" : "NO")}");
        HasFailed |= !holds;
    }
}
