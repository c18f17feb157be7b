namespace Yardvale.Attacks;

/// <summary>
/// One way of wearing down the room server. The siege starts the server and the well-behaved player; the attack builds what
/// it needs, then attacks for as long as it says, while the player is watched.
/// </summary>
internal interface IAttack
{
    /// <summary>What to name on the command line.</summary>
    string Name { get; }

    /// <summary>Fills the server with what the attack needs before it starts: rooms, crowds.</summary>
    void Prepare(Target target, bool isShort);

    /// <summary>Attacks until it is done, which is within a minute, or a few seconds when short.</summary>
    void Attack(Target target, Verdict verdict);

    /// <summary>Stops every connection of its own, and measures what is left behind.</summary>
    void Finish(Target target, Verdict verdict);
}
