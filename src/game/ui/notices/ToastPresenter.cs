namespace Yardvale.UI;

public enum ToastKind
{
    Neutral,
    Info,
    Error,
}

/// <summary>Shows one-line notices on the overlay document: two at most, each for three seconds.</summary>
[RunOrder(100)]
public sealed class ToastPresenter : Component
{
    public const int VisibleMilliseconds = 3000;
    public const int RemoveWatchdogMilliseconds = 1000;
    public const int MaxStacked = 2;

    /// <summary>Those that are not yet fading out, oldest first.</summary>
    private readonly List<Element> live = [];
    private Element? layer;

    /// <param name="bannerRoom">The height, in panel units, of the ad banner along the bottom edge, which a toast keeps clear of.</param>
    public void Show(string? message, ToastKind kind, float bannerRoom = 0)
    {
        if (layer is null || string.IsNullOrEmpty(message))
            return;

        while (live.Count >= MaxStacked)
            Hide(live[0]);

        layer.Style.SetPadding(0, 0, 0, bannerRoom);

        var toast = layer.Add(Widgets.Decoration("yv-toast"));
        toast.SetClass("yv-toast--info", kind == ToastKind.Info);
        toast.SetClass("yv-toast--error", kind == ToastKind.Error);
        toast.Add(Widgets.Caption(message, "yv-toast__label"));
        live.Add(toast);
        Widgets.OnceOnLayout(toast, () => toast.SetClass(Widgets.Open, live.Contains(toast)));
        toast.After(VisibleMilliseconds, () => Hide(toast));
    }

    protected override void OnEnable()
    {
        if (Owner.Find<Document>()?.Root is { } root)
            layer = UIResponsiveService.SafeAreaOf(root).Add(Widgets.Decoration("yv-toast-layer"));
    }

    protected override void OnDisable()
    {
        layer?.Remove();
        layer = null;
        live.Clear();
    }

    private void Hide(Element toast)
    {
        if (!live.Remove(toast))
            return;
        toast.RemoveClass(Widgets.Open);
        toast.AfterTransition(RemoveWatchdogMilliseconds, toast.Remove);
    }
}
