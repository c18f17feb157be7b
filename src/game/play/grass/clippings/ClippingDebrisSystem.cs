/*
 * Listens, while enabled, for cut grass cells and scatters pieces into the store of the nearest
 * surface within reach. A piece's identity comes from field, cell and ordinal, and its slot and
 * pose follow from that and the surface. Drawing is a separate path that runs before a camera
 * renders and reads the same stores through the surface registry.
 */
namespace Yardvale;

/// <summary>Turns every freshly cut cell into pieces on the nearest paving, and has them drawn. One to a play scene.</summary>
public sealed class ClippingDebrisSystem : Component
{
    private static readonly Colour32 FallbackTint = new(107, 158, 46);

    private ClippingSettings settings;
    private DebrisDrawing? drawing;

    public ClippingsConfig? Config { get; set; }

    protected override void OnEnable()
    {
        if (Config is null)
        {
            Log.Warning("ClippingDebrisSystem has no clippings config and is running on the shipped defaults. "
                + "Every client in a room has to agree about these, so wire SO_Clippings.");
        }

        // Read once per enabling, so a Config assigned later waits for the next one.
        settings = Config?.ToSettings() ?? ClippingSettings.Default;
        // Without a material, pieces are still placed but not drawn.
        drawing = Config?.DebrisMaterial is { } material ? new DebrisDrawing(material, settings) : null;
        GrassField.CellCut += OnCellCut;
        Drawing.BeforeCamera += Draw;
    }

    protected override void OnDisable()
    {
        GrassField.CellCut -= OnCellCut;
        Drawing.BeforeCamera -= Draw;
        drawing?.Dispose();
    }

    private void OnCellCut(GrassField field, int cell)
    {
        var centre = field.CellCentre(cell);
        if (field.FieldId < 0 || NearestSurface(centre) is not { } surface)
            return;

        var tint = field.GrassType is { } type ? type.ClippingColor : FallbackTint;
        // The cell's worth is split evenly: 0.02 square metres at 5 each over 2 pieces gives 0.05
        // apiece.
        var value = field.ProgressCellArea * field.ValuePerSquareMetre / settings.DebrisPerCell;
        for (var ordinal = 0; ordinal < settings.DebrisPerCell; ordinal++)
        {
            var source = ClippingDebrisRule.SourceOf(field.FieldId, cell, ordinal);
            var position = ClippingDebrisRule.PositionOf(source, surface.Footprint, centre, settings.ScatterRadiusMetres);
            var slot = ClippingDebrisRule.SlotOf(source, surface.Debris.Capacity);
            // Place refuses a cleared slot or one held by a greater source, and the piece is then
            // dropped.
            surface.Debris.Place(slot, new(source, position, ClippingDebrisRule.YawOf(source), tint, value));
        }
    }

    // Of two surfaces equally near, the lower id wins.
    private IClippingSurface? NearestSurface(Vector2 point)
    {
        IClippingSurface? nearest = null;
        var least = float.PositiveInfinity;
        var surfaces = ClippingSurfaceRegistry.Surfaces;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var distance = surfaces[i].Footprint.SqrDistanceTo(point);
            // CanSpawn is tested before least changes, so a surface that cannot spawn does not
            // hide a farther one that can.
            if (distance < least && surfaces[i].CanSpawn)
                (nearest, least) = (surfaces[i], distance);
        }

        // Both sides are squared: a reach of 0.6 m is compared as 0.36.
        return least <= settings.SpawnDistanceMetres * settings.SpawnDistanceMetres ? nearest : null;
    }

    private void Draw(Camera camera) => drawing?.Draw(camera, Owner.Layer);
}
