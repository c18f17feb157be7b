using Yardvale.Core;

namespace Yardvale;

/// <summary>The kind of work that a tool's capabilities make it good for.</summary>
public static class BotToolKinds
{
    /// <summary>How many values <see cref="BotWork"/> has, the first being no work.</summary>
    public const int WorkCount = 4;

    public static BotToolKind Of(CuttingTool cutter, BlowerTool blower = default) => cutter switch
    {
        { CutsEdgeGrass: true } => BotToolKind.Trimmer,
        { CutsNormalGrass: true } => BotToolKind.Mower,
        _ => blower.ClearsDebris ? BotToolKind.Blower : BotToolKind.None,
    };

    public static BotToolKind Of(CarriedTool? tool) =>
        tool is null ? BotToolKind.None : Of(CuttingToolRegistry.Of(tool.NetworkId), BlowerToolRegistry.Of(tool.NetworkId));

    /// <summary>The kind of tool that is made for a kind of work.</summary>
    public static BotToolKind For(BotWork work) => (int)work < WorkCount ? (BotToolKind)work : BotToolKind.None;
}
