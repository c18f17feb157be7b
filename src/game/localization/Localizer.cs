namespace Quillmark.Localization;

/// <summary>Where every screen and label reads its copy.</summary>
public static class Localizer
{
    /// <summary>The copy may read differently now. Subscribers outlive their scene unless they unsubscribe.</summary>
    public static event Action? Changed;

    public static ILocalization Current { get; private set; } = NullLocalization.Instance;

    public static void Set(ILocalization? localization)
    {
        localization ??= NullLocalization.Instance;
        if (localization == Current)
            return;

        Current.Changed -= OnLocaleChanged;
        Current = localization;
        Current.Changed += OnLocaleChanged;
        Changed?.Invoke();
    }

    public static string Get(string key) => Current.Get(key);

    public static string Format(string key, params object?[] arguments) => Current.Format(key, arguments);

    private static void OnLocaleChanged(LocaleId locale) => Changed?.Invoke();

    [RunAtStartup]
    private static void Reset()
    {
        Changed = null;
        Set(null);
    }
}
