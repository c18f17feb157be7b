namespace Yardvale.Core;

/// <summary>Who steers a pawn on this client.</summary>
public enum PawnControl
{
    Remote,
    LocalPlayer,
    Bot,
}

/// <summary>The pawn of a player or a bot, as the room sees it.</summary>
public interface IPlayerPawn
{
    void Bind(int actorNumber, PawnControl control);

    void ReleaseTool();
}
