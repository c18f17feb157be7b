namespace Yardvale.Core;

public enum GameMode : byte
{
    FreeForAll,

    /// <summary>Teams.</summary>
    ZubSquad,

    /// <summary>The whole room works one job of the board.</summary>
    CoOp,
}
