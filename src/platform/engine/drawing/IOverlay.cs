using SkiaSharp;

namespace Yardvale.Engine;

/// <summary>Something flat that is painted over the scene, such as the interface.</summary>
public interface IOverlay
{
    /// <summary>It would look different from its last painting. While no overlay does, the old layer is shown again.</summary>
    bool NeedsPaint { get; }

    /// <summary>Paints all of it, in the window's pixels, onto a layer that holds only the overlays before it.</summary>
    void Paint(SKCanvas canvas);
}
