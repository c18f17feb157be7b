namespace Yardvale.Core;

/// <summary>How many have worked the match on average, and what that multiplies its pay by.</summary>
public interface IMatchCrew
{
    float Crew { get; }

    float Multiplier { get; }

    event Action? CrewChanged;
}
