namespace Yardvale.Core;

/// <summary>The scenes that code names. A job names its own scene, in its definition.</summary>
public static class SceneNames
{
    public const string Boot = "Boot";
    public const string MainMenu = "MainMenu";
    public const string MatchWindmillManor = "Match_WindmillManor";
    public const string MatchBluewaterEstate = "Match_BluewaterEstate";
    public const string MatchGoldenAcres = "Match_GoldenAcres";
    public const string MatchHedgegateManor = "Match_HedgegateManor";
}
