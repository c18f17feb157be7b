namespace Yardvale.StandIns;

public enum AgeTreatment
{
    Unspecified,
    Child,
    Teen,
}

/// <summary>What every ad requested from now on must suit.</summary>
public sealed record AdRequestRules(string MaxRating, AgeTreatment Treatment, IReadOnlyList<string> TestDeviceIds);
