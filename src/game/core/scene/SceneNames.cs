/*
 * Holds the scene names as compile-time constants, so they can serve in switch cases, attributes
 * and default arguments. A caller in another assembly carries its own copy of the text and must be
 * rebuilt after a change.
 */
namespace Yardvale.Core;

/// <summary>The game's scenes: the match maps, and the yards that the jobs' definitions name.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string MainMenu = "MainMenu";
    public const string MatchWindmillManor = "Match_WindmillManor";
    public const string MatchBluewaterEstate = "Match_BluewaterEstate";
    public const string MatchGoldenAcres = "Match_GoldenAcres";
    public const string MatchHedgegateManor = "Match_HedgegateManor";

    /// <summary>
    /// The yards share the SP_ prefix where the match maps have Match_, so Windmill Manor and
    /// Bluewater Estate each appear under both.
    /// </summary>
    public const string SpWindmillManor = "SP_WindmillManor";
    public const string SpBluewaterEstate = "SP_BluewaterEstate";
    public const string SpCloverCottage = "SP_CloverCottage";
    public const string SpRosyRetreat = "SP_RosyRetreat";
    public const string SpSunnysideSwim = "SP_SunnysideSwim";
    public const string SpWindingWay = "SP_WindingWay";
    public const string SpGreatGatorLake = "SP_GreatGatorLake";
    public const string SpPitstopPicnic = "SP_PitstopPicnic";
    public const string SpKickaboutPark = "SP_KickaboutPark";
    public const string SpMazyMeadows = "SP_MazyMeadows";
    public const string SpTheGreatOrchard = "SP_TheGreatOrchard";
}
