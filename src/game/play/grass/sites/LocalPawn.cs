using Yardvale.Core;

namespace Yardvale;

/// <summary>The registered local pawn, seen through its controller.</summary>
internal static class LocalPawn
{
    public static MowerPlayerController? Controller => PawnRegistry.Local?.Find<MowerPlayerController>();
}
