namespace Yardvale.Core;

/// <summary>What ends a lesson. Each cue has its own words, so a course uses it once.</summary>
public enum TutorialCue
{
    Dwell,
    Move,
    Look,
    TakeTool,
    StartEngine,
    Earn,
    Finish,
}

public enum TutorialSide
{
    Left,
    Right,
}

/// <summary>One card of the coaching.</summary>
public sealed class TutorialStep
{
    public TutorialCue Cue { get; init; }

    /// <summary>The name of the HUD element that is lit during the lesson, if any.</summary>
    public string Target { get; init; } = "";

    public TutorialSide Side { get; init; }

    /// <summary>How long the card stays open, or how long in all the player must move or look.</summary>
    public float HoldSeconds { get; init; } = 1;

    /// <summary>The Clippings to earn, or the points of completion to gain, while the card is open.</summary>
    public float Amount { get; init; }

    /// <summary>When the card switches to its hint; 0 for never.</summary>
    public float NudgeSeconds { get; init; } = 12;
}
