namespace Yardvale;

public enum BotAction : byte
{
    Wait,
    Travel,
    Interact,
}

/// <summary>What a bot does next. To interact with <see cref="NoTool"/> is to put the carried tool down.</summary>
public readonly record struct BotOrder(BotAction Action, Vector2 Point, int ToolId = BotOrder.NoTool, bool WantsEngine = false)
{
    public const int NoTool = -1;

    public static BotOrder Wait => new(BotAction.Wait, Vector2.Zero);
}
