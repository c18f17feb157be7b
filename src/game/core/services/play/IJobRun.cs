namespace Yardvale.Core;

/// <summary>A job being played, alone or by a crew. The three readouts are announced when their shown value changes.</summary>
public interface IJobRun
{
    JobDefinition? Job { get; }

    JobProgress Progress { get; }

    JobRuin Ruin { get; }

    float SecondsRemaining { get; }

    bool IsFinished { get; }

    JobResult Result { get; }

    event Action<JobProgress>? ProgressChanged;

    event Action<JobRuin>? RuinChanged;

    event Action<float>? TimeRemainingChanged;

    /// <summary>Raised just before the run decides its end, so that the yard is measured once more.</summary>
    event Action? Settling;

    event Action<JobResult>? Finished;

    void SetPaused(bool isPaused);
}
