namespace Yardvale.Core;

/// <summary>The physics layers of a yard, and the masks that queries pick them out with.</summary>
public static class Layers
{
    /// <summary>The earth that is walked on and that grass grows from.</summary>
    public const int Ground = 0;

    /// <summary>
    /// Whatever lies low on the ground and keeps the grass off it: paving, and the slabs under houses and beds.
    /// </summary>
    public const int Carving = 1;

    /// <summary>Whatever stops a pawn or a tool.</summary>
    public const int Obstacles = 2;

    public const int Pawns = 3;
    public const int Tools = 4;

    /// <summary>Volumes that notice a pawn walking in: fuel pads and pickups.</summary>
    public const int Triggers = 5;

    /// <summary>Crowns and overhangs, which stop nothing but can hide the pawn from the camera.</summary>
    public const int Canopy = 6;

    public static LayerSet GroundMask => LayerSet.Of(Ground);
    public static LayerSet CarvingMask => LayerSet.Of(Carving);
    public static LayerSet ObstacleMask => LayerSet.Of(Obstacles);

    /// <summary>What feet and wheels rest on.</summary>
    public static LayerSet WalkableMask => GroundMask | CarvingMask;

    /// <summary>Everything that stands still and is solid.</summary>
    public static LayerSet WorldMask => GroundMask | CarvingMask | ObstacleMask;

    /// <summary>What the camera keeps out of.</summary>
    public static LayerSet CameraMask => WorldMask;

    /// <summary>What may turn see-through when it comes between the camera and the pawn.</summary>
    public static LayerSet OccluderMask => ObstacleMask | LayerSet.Of(Canopy);
}
