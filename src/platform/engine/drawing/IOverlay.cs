using SkiaSharp;

namespace Yardvale.Engine;

/// <summary>The interface, painted flat over the scene. Its layer is kept from frame to frame, in the window's pixels.</summary>
public interface IOverlay
{
    /// <summary>It would look different from its last painting.</summary>
    bool NeedsPaint { get; }

    /// <summary>Rectangles that do not overlap and hold all of the last painting. The rest of the layer is not shown.</summary>
    IReadOnlyList<SKRectI> Coverage { get; }

    /// <summary>Clears and repaints what has changed.</summary>
    /// <param name="isBlank">The layer is new, so everything has.</param>
    void Paint(SKCanvas canvas, bool isBlank);
}
