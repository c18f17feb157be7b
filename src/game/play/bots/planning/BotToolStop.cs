using Yardvale.Core;

namespace Yardvale;

/// <summary>An unlocked tool, and the point that it is picked up by.</summary>
public readonly record struct BotToolStop(int ToolId, BotToolKind Kind, Vector2 Point, bool IsHeld, float Fill01);
