using Yardvale.Core;

namespace Yardvale;

/// <summary>The chore that a bot has chosen, and the kind of tool that it means to do it with.</summary>
public readonly record struct BotPlan(BotWork Work, int Key, Vector2 Point, float Score, BotToolKind Tool)
{
    public static BotPlan Idle => default;

    public bool HasWork => Work != BotWork.None;

    public bool SameTargetAs(BotPlan other) => Work == other.Work && Key == other.Key;
}
