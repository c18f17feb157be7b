namespace Yardvale.UI;

/// <summary>Pins an element over a point of the yard.</summary>
public static class WorldAnchor
{
    private const int ViewSteps = 8;

    /// <summary>Puts the element's top left corner on the point, or hides it when that is behind the camera.</summary>
    public static void Place(Element layer, Element element, Vector3 position, Camera camera) =>
        Put(element, PointOf(layer, element, position, camera));

    /// <summary>
    /// Places the element as <see cref="Place"/> does and, while the thing it stands for is in view, slides it back inside the
    /// layer wherever it would cross an edge, so that it is read whole. Once the thing has left the view its element leaves
    /// with it. An element that has not been laid out since it was last hidden has no size to slide by, so it waits unseen
    /// for the frame that gives it one.
    /// </summary>
    /// <param name="position">The point that the element stands over, at the top of its thing.</param>
    /// <param name="foot">The bottom of the thing, such as the feet of a player whose name stands over the head.</param>
    public static void PlaceInside(Element layer, Element element, Vector3 position, Vector3 foot, Camera camera)
    {
        var point = PointOf(layer, element, position, camera);
        var isUnmeasured = false;
        if (point is { } inside && IsInView(camera, foot, position))
        {
            var whole = Inside(layer, element, inside);
            (point, isUnmeasured) = (whole ?? inside, whole is null);
        }

        element.SetClass(Widgets.Unmeasured, isUnmeasured);
        Put(element, point);
    }

    /// <summary>The point in the layer, or null when it lies behind the camera; the element is shown exactly when it is not.</summary>
    private static Vector2? PointOf(Element layer, Element element, Vector3 position, Camera camera)
    {
        var seen = camera.WorldToViewport(position);
        Widgets.SetVisible(element, seen.Z > 0);
        return seen.Z > 0 && layer.Panel is { } panel ? layer.ToLocal(new Vector2(seen.X, seen.Y) * panel.Size) : null;
    }

    private static void Put(Element element, Vector2? point)
    {
        if (point is not { } at)
            return;

        element.Style.Left = at.X;
        element.Style.Top = at.Y;
    }

    /// <summary>
    /// Where the element's corner must go for all of it to show, as the style sheet last drew it around its point, or null
    /// while it has not been drawn.
    /// </summary>
    private static Vector2? Inside(Element layer, Element element, Vector2 point)
    {
        var corner = layer.ToLocal(element.WorldRect.Position);
        var size = layer.ToLocal(element.WorldRect.Position + element.WorldRect.Size) - corner;
        if (size.X <= 0 || size.Y <= 0)
            return null;

        // How far the drawing stands off its corner, which does not depend on where the corner is.
        var offset = corner - element.Rect.Position;
        var room = Vector2.Max(Vector2.Zero, layer.Rect.Size - size);
        return Vector2.Clamp(point + offset, Vector2.Zero, room) - offset;
    }

    /// <summary>Whether any of the line from the foot to the top shows, as a close player may show only in part.</summary>
    private static bool IsInView(Camera camera, Vector3 foot, Vector3 top)
    {
        for (var step = 0; step <= ViewSteps; step++)
        {
            var seen = camera.WorldToViewport(Vector3.Lerp(foot, top, step / (float)ViewSteps));
            if (seen is { Z: > 0, X: >= 0 and <= 1, Y: >= 0 and <= 1 })
                return true;
        }

        return false;
    }
}
