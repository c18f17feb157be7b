namespace Yardvale.Net;

/// <summary>
/// Whose work a claim is. A player claims for themselves; only the Master may name somebody else, and only a bot.
/// </summary>
public static class ClaimOrigin
{
    public const int NoOrigin = 0;

    /// <summary>The origin that a claim for this actor's work states.</summary>
    public static int Of(int actor) => BotRoster.IsBotId(actor) ? actor : NoOrigin;

    /// <summary>The actor to credit, or <see cref="NoOrigin"/> when the claim must be dropped.</summary>
    public static int Resolve(int statedOrigin, int sender, bool senderIsMaster) =>
        statedOrigin == NoOrigin ? sender : senderIsMaster ? Of(statedOrigin) : NoOrigin;
}
