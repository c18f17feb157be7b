using Yardvale.Core;

namespace Yardvale;

/// <summary>A bot as its planner sees it.</summary>
/// <param name="Fill01">The carried tool's tank; full when there is none.</param>
public readonly record struct BotSelf(
    int ActorNumber, Vector2 Position, BotToolKind HeldKind, int HeldToolId, float Fill01, bool IsEngineRunning);
