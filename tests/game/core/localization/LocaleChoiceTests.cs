/*
 * Follows a language choice from raw tag to displayed copy: tags are normalized, the device's
 * language is read, the best available locale is chosen, and the localizer looks up its strings
 * with a fallback. The tests also cover the stored preference, which has to survive a restart.
 * Most of them use the small two-language service built at the end, whose Portuguese lacks one key
 * on purpose.
 */
using Quillmark.Localization;

namespace Yardvale.Core.Tests;

public sealed class LocaleChoiceTests : TestLoop
{
    /// <summary>
    /// Underscores become hyphens and outer blanks go. The language is lower case and the rest
    /// upper case, as LATN shows, but Hans keeps its mixed form.
    /// </summary>
    [Theory]
    [InlineData(" EN_us ", "en-US")]
    [InlineData("ZH_HANS", "zh-Hans")]
    [InlineData("sr-latn-rs", "sr-LATN-RS")]
    [InlineData("es-419", "es-419")]
    [InlineData("  ", "")]
    public void A_tag_has_one_spelling(string tag, string code) => Assert.Equal(code, new LocaleId(tag).Code);

    /// <summary>
    /// The encoding or modifier after the dot or at sign is cut off. A language that is not
    /// recognized, such as hi, gives an empty tag, as the C locale does.
    /// </summary>
    [Theory]
    [InlineData("es_MX.UTF-8", "es-MX")]
    [InlineData("de_DE@euro", "de-DE")]
    [InlineData("norwegian", "nb")]
    [InlineData("Chinese (traditional)", "zh-Hant")]
    [InlineData("hi_IN.UTF-8", "")]
    [InlineData("C.UTF-8", "")]
    [InlineData(null, "")]
    public void The_devices_language_is_read_from_its_name_or_a_POSIX_locale(string? name, string code) =>
        Assert.Equal(new LocaleId(code), DeviceSystemLocale.TagOf(name));

    /// <summary>
    /// A match on language alone is enough: pt-BR takes pt-PT before the device is asked. The
    /// region does not pick a script, so zh-TW gets zh-Hans, the first Chinese in the list. With
    /// nothing to go on, the first available locale wins.
    /// </summary>
    [Theory]
    [InlineData("pt-BR", "en-US", "de", "pt-PT")]
    [InlineData("ko", "zh-Hant", "de", "zh-Hant")]
    [InlineData("", "zh-TW", "de", "zh-Hans")]
    [InlineData("", "hi", "de", "de")]
    [InlineData("", "", "", "en")]
    public void The_game_starts_in_the_players_language_else_the_devices_else_the_fallback(
        string chosen, string device, string fallback, string expected)
    {
        LocaleId[] available = [new("en"), new("de"), new("pt-PT"), new("zh-Hans"), new("zh-Hant")];

        Assert.Equal(expected, LocaleBootstrap.Resolve(new(chosen), new(device), available, new(fallback)).Code);
    }

    [Fact]
    public void Picking_a_language_changes_the_copy_at_once_and_is_remembered()
    {
        var preference = new DevicePrefsLocalePreference();
        Localizer.Set(TwoLanguages());
        var heard = new List<string>();
        Localizer.Changed += () => heard.Add(Localizer.Get("mow"));

        Assert.False(LocaleBootstrap.Choose(Localizer.Current, preference, new LocaleId("ko")));
        Assert.True(LocaleBootstrap.Choose(Localizer.Current, preference, new LocaleId("pt")));
        // Picking the current language again succeeds but raises no change, so the copy is heard
        // once.
        Assert.True(LocaleBootstrap.Choose(Localizer.Current, preference, new LocaleId("pt")));
        Restart();

        Assert.Equal(["Cortar"], heard);
        Assert.Equal("pt-BR", LocaleBootstrap.Apply(TwoLanguages(), preference, system: null).Code);
    }

    [Fact]
    public void Missing_or_broken_copy_never_throws()
    {
        var localization = TwoLanguages();
        localization.Select(new LocaleId("pt-BR"));

        Assert.Equal("1 of 2", localization.Format("count", 1, 2));
        // Too few arguments for the pattern return it unfilled instead of throwing.
        Assert.Equal("{0} of {1}", localization.Format("count", 1));
        Assert.Equal("no.such.key", localization.Get("no.such.key"));
        Assert.Equal("mow", new LocalizationService([], LocaleId.None).Get("mow"));
    }

    [Fact]
    public void Absent_arguments_give_the_neutral_answer()
    {
        var preference = new DevicePrefsLocalePreference();
        var english = new LocaleStrings(new("en"), "English", new Dictionary<string, string> { ["count"] = "{0} of {1}" });
        var localization = new LocalizationService([null, english, null], fallbackId: new LocaleId("en"));

        Assert.Equal([new LocaleId("en")], localization.Available);
        Assert.Equal("{0} of {1}", localization.Format("count", null));
        Assert.Equal(LocaleMatch.NoMatch, LocaleMatch.IndexIn(null, new LocaleId("en")));
        Assert.Equal(LocaleId.None, LocaleBootstrap.Resolve(new("en"), new("en"), null, new("en")));
        Assert.Equal(LocaleId.None, LocaleBootstrap.Apply(null, preference, new DeviceSystemLocale()));
        Assert.False(LocaleBootstrap.Choose(null, preference, new LocaleId("en")));
        // The calls above had no service to work on, so they must not have stored a choice either.
        Assert.False(preference.TryLoad(out _));
    }

    [Fact]
    public void Lookups_are_silent_and_a_reported_key_is_warned_about_once_in_each_locale()
    {
        var localization = TwoLanguages();
        localization.Get("trim");
        localization.Format("count", 1);
        Assert.Empty(Logged.Warnings);

        localization.ReportMissing("rake");
        localization.ReportMissing("rake");
        // Asking for pt selects pt-BR, and the same key is warned about once more because the
        // locale is different.
        localization.Select(new LocaleId("pt"));
        localization.ReportMissing("rake");

        Assert.Equal(
            ["No copy for rake in en or in the fallback en.", "No copy for rake in pt-BR or in the fallback en."],
            Logged.Warnings);
    }

    /// <summary>
    /// Portuguese stands first but English is the fallback, and a new service starts in English.
    /// "count" exists only in English, which lets the tests see the fallback at work.
    /// </summary>
    private static LocalizationService TwoLanguages() => new(
        [
            new LocaleStrings(new("pt-BR"), "Português", new Dictionary<string, string> { ["mow"] = "Cortar" }),
            new LocaleStrings(new("en"), "English", new Dictionary<string, string> { ["mow"] = "Mow", ["count"] = "{0} of {1}" }),
        ],
        fallbackId: new LocaleId("en"));
}
