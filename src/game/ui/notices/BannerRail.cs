/*
 * Queues notices and plays them one after another in a layer of its own. Show enqueues and tries
 * PresentNext, which goes ahead only while the layer has no children. Hide calls PresentNext again
 * once the faded mover is out, so the chain feeds itself until the queue is empty. Dispose ends it
 * by clearing layer, which Show and PresentNext both test first.
 */
namespace Yardvale.UI;

/// <summary>Shows notices of an icon and a line, one at a time. The others wait their turn.</summary>
public sealed class BannerRail : IDisposable
{
    public const int RemoveWatchdogMilliseconds = 1000;

    private readonly Queue<Element> waiting = [];
    private readonly string[] moverClasses;
    private readonly long visibleMilliseconds;
    private Element? layer;

    public BannerRail(Element host, string[] layerClasses, string[] moverClasses, long visibleMilliseconds)
    {
        layer = host.Add(Widgets.Decoration(layerClasses));
        this.moverClasses = moverClasses;
        this.visibleMilliseconds = visibleMilliseconds;
    }

    public static Element Notice(string iconModifier, string line)
    {
        var box = Widgets.Decoration("yv-banner__box");
        box.Add(Widgets.Decoration("yv-icon", iconModifier, "yv-banner__icon"));
        box.Add(Widgets.Caption(line, "yv-banner__label"));
        return box;
    }

    public void Show(Element? notice)
    {
        if (notice is null || layer is null)
            return;
        waiting.Enqueue(notice);
        PresentNext();
    }

    public void Dispose()
    {
        layer?.Remove();
        layer = null;
        waiting.Clear();
    }

    /// <summary>A banner holds the rail until it has faded and left the layer.</summary>
    private void PresentNext()
    {
        // The layer is tested before TryDequeue, so a notice keeps its place in the queue while
        // another banner, even a fading one, is still there.
        if (layer is not { Children.Count: 0 } || !waiting.TryDequeue(out var notice))
            return;

        var mover = layer.Add(Widgets.Decoration(moverClasses));
        mover.Add(notice);
        Widgets.OnceOnLayout(mover, () =>
        {
            mover.AddClass(Widgets.Open);
            mover.After(visibleMilliseconds, () => Hide(mover));
        });
    }

    private void Hide(Element mover)
    {
        mover.RemoveClass(Widgets.Open);
        mover.AfterTransition(RemoveWatchdogMilliseconds, () =>
        {
            // The mover has to go first, or PresentNext would find the layer occupied and stop.
            mover.Remove();
            PresentNext();
        });
    }
}
