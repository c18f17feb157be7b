namespace Yardvale.Core;

public enum MatchPhase
{
    None,
    Active,
    Ending,
    Results,
}

public enum MatchEnding : byte
{
    TimeUp,
    MapStripped,
    Called,
}

/// <summary>The phase and the clock of the room's match.</summary>
public interface IMatchRun
{
    MatchPhase Phase { get; }

    bool HasClock { get; }

    float SecondsRemaining { get; }

    bool CanEnd { get; }

    MatchEnding Ending { get; }

    event Action<float>? TimeRemainingChanged;

    event Action<MatchPhase>? PhaseChanged;

    /// <summary>Does nothing unless <see cref="CanEnd"/>.</summary>
    void RequestEnd(MatchEnding ending);
}
