using Yardvale.Toolkit;

namespace Yardvale.StandIns;

/// <summary>
/// A banner across the bottom of the safe area. Its height suits the window in which it was made, and from then on keeps its
/// size on the glass, as a phone's would, whatever becomes of the window.
/// </summary>
public sealed class AnchoredBanner : IDisposable
{
    private const float DpPerInch = 160;

    /// <summary>Over the game's screens, but under its dialogs.</summary>
    private const int Order = 50;

    /// <summary>The size in panel units at which the sample is drawn. It is scaled from there to fit the strip.</summary>
    private static readonly Vector2 CreativeSize = new(1360, 92);

    private Overlay? overlay;
    private bool isDisposed;
    private (Vector2 Size, float Dpi, (float, float, float, float) Insets)? fittedTo;

    internal AnchoredBanner() => HeightDp = MathF.Round(CreativeSize.Y / UnitsPerDp);

    /// <summary>In density-independent pixels.</summary>
    public float HeightDp { get; }

    public bool IsShown
    {
        get;
        set
        {
            field = value;
            overlay?.Root.SetClass("is-shown", value);
        }
    }

    private static float UnitsPerDp => (Display.Dpi > 0 ? Display.Dpi / DpPerInch : 1) / Panel.Main.PixelsPerUnit;

    public void Dispose()
    {
        isDisposed = true;
        GameLoop.Off(FramePhase.Outgoing, Fit);
        overlay?.Dispose();
        overlay = null;
    }

    internal void Fill()
    {
        if (isDisposed)
            return;

        overlay = Overlay.At(Order, "ui/ads/banner.xml");
        overlay?.Root.SetClass("is-shown", IsShown);
        GameLoop.On(FramePhase.Outgoing, Fit);
    }

    private void Fit()
    {
        var window = (Display.Size, Display.Dpi, Display.SafeInsets);
        if (fittedTo == window || overlay?.Root.Find("AdBanner") is not { } strip)
            return;

        fittedTo = window;
        var (left, _, right, bottom) = Display.SafeInsets;
        var unit = Panel.Main.PixelsPerUnit;
        var size = new Vector2((Display.Size.X - left - right) / unit, HeightDp * UnitsPerDp);
        (strip.Style.Left, strip.Style.Right, strip.Style.Bottom) = (left / unit, right / unit, bottom / unit);
        strip.Style.Height = size.Y;
        strip.Find("AdCreative")?.Style.Scale = new Vector2(MathF.Min(size.X / CreativeSize.X, size.Y / CreativeSize.Y));
    }
}
