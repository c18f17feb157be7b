using Yardvale.App;
using Yardvale.Core;

namespace Yardvale.Harness;

/// <summary>A paddock with what grass needs to be played on, where a test sows lawns and lays paths.</summary>
public class Garden : Paddock
{
    private const float PavingHeight = 0.04f;

    public Garden()
    {
        GameServices.Register(cutSync: Sync, snapshot: Sync, propSync: Sync, clippingSync: Sync, specialItems: Sync);
        Stage.Scene.Add(LawnTemplate.Build(itemsPerMatch: 0));
    }

    public InstantSync Sync { get; } = new();

    /// <summary>A lawn by its minimum corner, baked around whatever has been laid so far, but not yet drained.</summary>
    public static GrassField AddLawn(Vector2 corner, Vector2 size, int? id = null) =>
        Stage.Scene.Add(new SceneObject("Lawn") { Position = (corner + size / 2).AtHeight(0) }).Add(new GrassField
        {
            FieldId = id ?? GrassField.ActiveFields.Count,
            GrassType = Content.Load<GrassType>("grass/types/lush.json"),
            Size = size,
            CarveMask = Layers.CarvingMask,
        });

    public static ClippingSurface AddPath(Vector2 corner, Vector2 size) =>
        AddBlock((corner + size / 2).AtHeight(0), size.AtHeight(PavingHeight), Layers.Carving)
            .Add(new ClippingSurface { SurfaceId = ClippingSurfaceRegistry.Surfaces.Count, Extents = size / 2 });

    public static EdgeGrassVolume AddEdge(Vector2 corner, Vector2 size) =>
        Stage.Scene.Add(new SceneObject("Edge") { Position = (corner + size / 2).AtHeight(0) })
            .Add(new EdgeGrassVolume { Size = size });

    /// <summary>A flower bed a metre square, with no collider.</summary>
    public static DestructibleProp AddProp(Vector3 ground, int penaltyCents = 500, float stallSeconds = 0) =>
        Stage.Scene.Add(new SceneObject("Bed") { Position = ground }).Add(new DestructibleProp
        {
            PropId = PropRegistry.IdCount,
            PenaltyCents = penaltyCents,
            StallSeconds = stallSeconds,
            DamageExtents = new(0.5f),
            DestroyEffect = Content.Load<BurstEffect>("effects/wreck.json"),
        });

    /// <summary>The cells in a state, in ascending order.</summary>
    public static int[] CellsOf(GrassField lawn, byte state) =>
        [.. Enumerable.Range(0, lawn.ProgressCells.Length).Where(cell => lawn.ProgressCells[cell] == state)];
}
