using Yardvale.Core;

namespace Yardvale;

/// <summary>The kind of work that a tool's capabilities make it good for.</summary>
public static class BotToolKinds
{
    public static BotToolKind Of(CuttingTool cutter, BlowerTool blower = default) => cutter switch
    {
        { CutsEdgeGrass: true } => BotToolKind.Trimmer,
        { CutsNormalGrass: true } => BotToolKind.Mower,
        _ => blower.ClearsDebris ? BotToolKind.Blower : BotToolKind.None,
    };
}
