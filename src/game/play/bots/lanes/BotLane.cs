namespace Yardvale;

/// <summary>How far a bot has got with the lanes of a region.</summary>
public struct BotLane
{
    public bool HasLane { get; set; }

    public int Index { get; set; }

    /// <summary>Heading for the higher columns.</summary>
    public bool Forward { get; set; }

    /// <summary>Which way the lanes are being worked through: -1, +1, or 0 on the first.</summary>
    public int Side { get; set; }

    /// <summary>This lane has already been turned round on.</summary>
    public bool Reversed { get; set; }

    /// <summary>Set by a bot that cannot get on, to be sent to another lane.</summary>
    public bool Stalled { get; set; }

    /// <summary>One bit for each lane that was passed over, counted from the region's first.</summary>
    public uint Skipped { get; set; }

    /// <summary>Lane changes and reversals so far, in all regions.</summary>
    public int Turns { get; set; }

    public void Forget() => this = new BotLane { Turns = Turns };
}
