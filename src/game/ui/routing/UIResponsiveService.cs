using Quillmark.Localization;

namespace Yardvale.UI;

/// <summary>
/// Measures the screen, and stamps each registered root with the classes that the style sheets key on: width, device, reduced
/// motion and locale. It also keeps each root clear of the screen's unsafe edges and of the ad banner.
/// </summary>
public sealed class UIResponsiveService : Component
{
    public const float PanelHeightDu = Panel.Height;
    public const float NarrowMaxDu = 1600;
    public const float RegularMaxDu = 2100;
    public const float TabletDiagonalInches = 7;
    public const float BaselineDpi = 160;
    public const float SafeAreaPollSeconds = 0.25f;
    public const string SafeAreaElementName = "SafeArea";
    public const string BannerSlotElementName = "BannerSlot";

    private readonly List<Element> roots = [];
    private Measurement? last;
    private Routine? poll;

    public bool ReducedMotion
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            ApplyToAll();
        }
    }

    /// <summary>In density-independent pixels; 0 while there is no banner.</summary>
    public float BannerHeightDp
    {
        get;
        set
        {
            if (Scalar.Near(field, value))
                return;
            field = value;
            ApplyToAll();
        }
    }

    /// <summary>The banner's height in panel units.</summary>
    public float BannerHeightDu => MathF.Max(0, BannerHeightDp) * (last ?? Measurement.Now).DuPerDp;

    public bool ReservesBannerRoom => roots.Exists(root => root.Find(BannerSlotElementName) is not null);

    /// <summary>Where a document's content belongs: its safe area if it has one.</summary>
    public static Element SafeAreaOf(Element root) => root.Find(SafeAreaElementName) ?? root;

    public void Register(Element? root)
    {
        if (root is null || roots.Contains(root))
            return;

        roots.Add(root);
        root.GeometryChanged += Invalidate;
        Apply(root);
    }

    public void Unregister(Element? root)
    {
        if (root is not null && roots.Remove(root))
            root.GeometryChanged -= Invalidate;
    }

    protected override void OnEnable()
    {
        Localizer.Changed += ApplyToAll;
        poll = StartRoutine(Poll());
    }

    protected override void OnDisable()
    {
        Localizer.Changed -= ApplyToAll;
        poll?.Stop();
    }

    /// <summary>The safe area can change while no root does.</summary>
    private IEnumerable<Wait> Poll()
    {
        while (true)
        {
            Invalidate();
            yield return Wait.Seconds(SafeAreaPollSeconds);
        }
    }

    private void Invalidate()
    {
        if (last == Measurement.Now)
            return;
        last = Measurement.Now;
        ApplyToAll();
    }

    private void ApplyToAll() => roots.ForEach(Apply);

    private void Apply(Element root)
    {
        var screen = last ?? Measurement.Now;
        root.SetClass("yv-w-narrow", screen.WidthDu < NarrowMaxDu);
        root.SetClass("yv-w-regular", screen.WidthDu is >= NarrowMaxDu and <= RegularMaxDu);
        root.SetClass("yv-w-wide", screen.WidthDu > RegularMaxDu);
        root.SetClass("yv-d-phone", !screen.IsTablet);
        root.SetClass("yv-d-tablet", screen.IsTablet);
        root.SetClass("yv-motion-reduced", ReducedMotion);
        LocaleClass.Stamp(root);

        var (left, top, right, bottom) = screen.Insets;
        var scale = screen.Scale;
        root.Find(SafeAreaElementName)?.Style.SetPadding(left * scale, top * scale, right * scale, bottom * scale);

        var slot = root.Find(BannerSlotElementName);
        slot?.SetClass("yv-banner-slot--empty", BannerHeightDp <= 0);
        slot?.Style.Height = BannerHeightDu;
    }

    private readonly record struct Measurement(
        Vector2 Pixels, float Dpi, (float Left, float Top, float Right, float Bottom) Insets)
    {
        public static Measurement Now => new(Display.Size, Display.Dpi, Display.SafeInsets);

        /// <summary>Panel units to a pixel.</summary>
        public float Scale => Pixels.Y < 1 ? 1 : PanelHeightDu / Pixels.Y;

        public float WidthDu => Pixels.X * Scale;

        public bool IsTablet => Dpi > 0 && Pixels.Length() / Dpi >= TabletDiagonalInches;

        public float DuPerDp => Scale * (Dpi > 0 ? Dpi / BaselineDpi : 1);
    }
}
