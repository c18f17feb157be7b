namespace Yardvale;

/// <summary>A piece of paving on which clippings land and from which they are blown.</summary>
public interface IClippingSurface
{
    int SurfaceId { get; }
    bool CanSpawn { get; }
    GroundPatch Footprint { get; }
    ClippingDebrisStore Debris { get; }
}
