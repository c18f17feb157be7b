namespace Yardvale;

/// <summary>A kind of work has the same number as the kind of tool that does it.</summary>
public enum BotWork : byte
{
    None,
    Mow,
    Trim,
    Blow,
}

/// <summary>
/// A region to mow, a strip to trim or a surface to blow. Before a bot chooses, it is stamped with what the
/// others are doing.
/// </summary>
/// <param name="Amount">Standing cells, or pieces of debris.</param>
public readonly record struct BotChore(BotWork Work, int Key, Vector2 Point, float Amount)
{
    /// <summary>Whoever has claimed it or is seen working on it; 0 for nobody.</summary>
    public int ClaimantId { get; init; }

    /// <summary>A teammate is doing another kind of work on the same ground.</summary>
    public bool MateOnTarget { get; init; }

    /// <summary>This bot has lately failed to reach it.</summary>
    public bool IsUnreachable { get; init; }

    /// <summary>How many teammates are on the same kind of work.</summary>
    public int PeersOnWork { get; init; }
}
