using Yardvale.Core;

namespace Yardvale;

/// <summary>The enabled clipping surfaces, in order of id, which is the same on every client.</summary>
public static class ClippingSurfaceRegistry
{
    private static readonly SceneIdList<IClippingSurface> Sorted =
        new(surface => surface.SurfaceId, "Two clipping surfaces both carry network id");

    public static IReadOnlyList<IClippingSurface> Surfaces => Sorted.All;

    public static void Register(IClippingSurface surface) => Sorted.Add(surface);

    public static void Unregister(IClippingSurface surface) => Sorted.Remove(surface);

    public static int IndexOf(int surfaceId) => Sorted.IndexOf(surfaceId);

    public static IClippingSurface? Of(int surfaceId) => Sorted.Of(surfaceId);

    [RunAtStartup]
    public static void Reset() => Sorted.Clear();
}
