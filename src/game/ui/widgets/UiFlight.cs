namespace Yardvale.UI;

/// <summary>Flies a copy of a thumbnail from one place on the screen to another.</summary>
public static class UiFlight
{
    public const int WatchdogMilliseconds = 1200;

    /// <summary>The two rectangles are in the panel's coordinates.</summary>
    public static void Fly(Element? stage, Rect from, Rect to, Picture? sprite)
    {
        if (stage is null || sprite is null || from.Width <= 0 || to.Width <= 0)
            return;

        var image = stage.Add(new Image("yv-flight") { Source = sprite, IgnoresPointer = true });
        var (start, end) = (stage.ToLocal(from.Centre), stage.ToLocal(to.Centre));
        image.AfterTransition(WatchdogMilliseconds, image.Remove);
        Widgets.OnceOnLayout(image, () =>
        {
            // It must have been styled at the start before the class that brings the transition arrives.
            image.Style.Translate = start - image.Rect.Centre;
            image.After(1, () =>
            {
                image.AddClass("is-flying");
                image.Style.Translate = end - image.Rect.Centre;
                image.AddClass("is-landed");
            });
        });
    }
}
