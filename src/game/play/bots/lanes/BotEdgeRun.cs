namespace Yardvale;

/// <summary>How far a bot has got with the passes along a strip.</summary>
public struct BotEdgeRun
{
    public bool HasRun { get; set; }

    public int Pass { get; set; }

    public bool Forward { get; set; }

    /// <summary>Which way the passes are being worked through: -1, +1, or 0 on the first.</summary>
    public int Side { get; set; }

    /// <summary>This pass has already been turned round on.</summary>
    public bool Reversed { get; set; }

    /// <summary>Set by a bot that cannot get on, to be sent to another pass.</summary>
    public bool Stalled { get; set; }

    /// <summary>Pass changes so far, along all strips.</summary>
    public int Passes { get; set; }

    public void Forget() => this = new BotEdgeRun { Passes = Passes };
}
