namespace Yardvale.UI;

/// <summary>Pins an element over a point of the yard.</summary>
public static class WorldAnchor
{
    /// <summary>Puts the element's top left corner on the point, or hides it when that is behind the camera.</summary>
    public static void Place(Element layer, Element element, Vector3 position, Camera camera)
    {
        var seen = camera.WorldToViewport(position);
        UiElements.SetVisible(element, seen.Z > 0);
        if (seen.Z <= 0 || layer.Panel is not { } panel)
            return;

        var point = layer.ToLocal(new Vector2(seen.X, seen.Y) * panel.Size);
        element.Style.Left = point.X;
        element.Style.Top = point.Y;
    }
}
