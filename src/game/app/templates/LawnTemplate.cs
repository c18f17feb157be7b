using Yardvale.Core;

namespace Yardvale.App;

/// <summary>The components that every scene with a lawn needs exactly one of, as set in content/tuning/lawn.json.</summary>
public static class LawnTemplate
{
    /// <summary>All that grass needs to be looked at: its wind and its quality.</summary>
    public static SceneObject BuildScenery() => Scenery(ReadFile());

    /// <summary>The same, and what it takes to play on it.</summary>
    public static SceneObject Build(int itemsPerMatch)
    {
        var file = ReadFile();
        var root = Scenery(file);
        root.Add(file.Debris);
        root.Add(file.AutoCut);
        root.Add(new GrassSyncLink());
        root.Add(new SpecialItemDirector { ItemsPerMatch = itemsPerMatch });
        return root;
    }

    /// <summary>For a yard that bots may work in.</summary>
    public static BotDirector NewBotDirector() => new() { GroundMask = Layers.WalkableMask, ObstacleMask = Layers.ObstacleMask };

    private static LawnFile ReadFile() => Content.Read<LawnFile>("tuning/lawn.json");

    private static SceneObject Scenery(LawnFile file)
    {
        var root = new SceneObject("LawnServices");
        root.Add(file.Wind);
        root.Add(file.Quality);
        return root;
    }

    private sealed record LawnFile(
        GrassWind Wind, GrassQualitySelector Quality, ClippingDebrisSystem Debris, PocketAutoCut AutoCut);
}
