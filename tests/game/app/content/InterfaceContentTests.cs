using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Quillmark.Localization;
using Yardvale.Core;
using Yardvale.Toolkit;
using Yardvale.UI;

namespace Yardvale.App.Tests;

/// <summary>
/// The interface skips an element that it cannot find and shows a key that has no copy, without a word. So these tests read its
/// source, and hold the documents, sheets and tables against what it asks for.
/// </summary>
public sealed class InterfaceContentTests : TestLoop
{
    private static readonly string Code = string.Concat(
        Directory.EnumerateFiles(Path.Combine(Content.Root, "../src/game/ui"), "*.cs", SearchOption.AllDirectories)
            .Select(File.ReadAllText));

    private static IReadOnlyList<string> Documents => Content.List("ui", "*.xml");

    private static IReadOnlyList<string> Sheets => Content.List("ui", "*.css");

    private static IReadOnlyList<LocaleTable> Tables => Content.Load<LocaleCatalog>(ContentPaths.Locales).Locales;

    [Fact]
    public void Every_document_sheet_picture_and_tuning_loads()
    {
        Assert.All(Documents, path => Template.Load(path));
        Assert.All(Content.List("ui", "*.svg"), path => Picture.Load(path));
        ContentCheck.File<HudJuiceConfig>(ContentPaths.HudJuice);
        ContentCheck.File<UiSoundBank>(ContentPaths.InterfaceSounds);

        // A sheet is checked as part of a document, so one that none lists would escape.
        Assert.Empty(Sheets.Except(Attributes("src")).Except(Captures(TextOf(Sheets), @"@import ""(.+?)""")));
    }

    [Fact]
    public void Every_element_that_the_code_looks_for_is_in_a_document()
    {
        var wanted = Captures(Code, @"(?:\.(?:Find|Require)(?:<\w+>)?\(|const string \w+Name = )""([A-Z]\w*)""");
        var namedByCode = Captures(Code, @"\bName = ""(\w+)""");

        // These two are up to each screen, and one of them is built by the daily reward dialog.
        string[] optional = [AvatarStageAnchor.StageElementName, RewardedVideoOffer.ButtonName];
        Assert.Empty(wanted.Except(Attributes("name")).Except(namedByCode).Except(optional));
    }

    [Fact]
    public void Every_class_of_the_code_and_the_documents_is_styled_or_looked_for()
    {
        var styled = Captures(TextOf([.. Sheets, .. Documents]), @"\.(yv-[\w-]+)");
        var inCode = Captures(Code, @"""(yv-[\w-]*\w)""");
        var inDocuments = Attributes("class").SelectMany(names => names.Split(' ')).Where(name => name.StartsWith("yv-"));

        // The shared state classes, and those of width and device, are there for any sheet that wants them.
        var shared = typeof(Widgets).GetFields().Select(field => field.GetValue(null)).OfType<string>();
        var unstyled = inCode.Except(inDocuments).Concat(inDocuments.Except(inCode)).Except(styled).Except(shared);
        Assert.Empty(unstyled.Where(name => !Regex.IsMatch(name, "^yv-[wd]-")).ToList());
        Assert.All(Tables, table => Assert.Contains(Widgets.FlagPrefix + table.Id.Code.ToLowerInvariant(), styled));
    }

    [Fact]
    public void Every_language_has_copy_for_every_key_of_the_code_and_the_documents()
    {
        var keys = Captures(Code, @"""([a-z_]+(?:\.[a-z_]+)+)""").Concat(Attributes("key")).ToList();
        Assert.Contains("dialog.quit.title", keys);
        Assert.All(Tables, table => Assert.Empty(keys.Except(table.Read().Keys)));
    }

    [Fact]
    public void Every_formatter_fills_every_placeholder_and_shows_every_argument_in_every_language()
    {
        foreach (var table in Tables)
        {
            var copy = table.Read();
            var localization = new Checked(new LocalizationService([new LocaleStrings(table.Id, "", copy)], table.Id));
            Localizer.Set(localization);
            foreach (var method in typeof(UiStrings).GetMethods(BindingFlags.Public | BindingFlags.Static))
                method.Invoke(null, [.. method.GetParameters().Select(parameter => Sample(parameter.ParameterType))]);
        }

        static object? Sample(Type type) => type == typeof(string) ? "Ann" : Activator.CreateInstance(type);
    }

    private static string TextOf(IEnumerable<string> paths) => string.Concat(paths.Select(Content.ReadText));

    private static IEnumerable<string> Captures(string text, string pattern) =>
        Regex.Matches(text, pattern).Select(match => match.Groups[1].Value);

    private static IEnumerable<string> Attributes(string name) => Documents
        .SelectMany(path => XElement.Parse(Content.ReadText(path)).Descendants().Attributes(name))
        .Select(attribute => attribute.Value);

    /// <summary>Fails a lookup whose copy does not have exactly one placeholder for each argument.</summary>
    private sealed class Checked(ILocalization inner) : ILocalization
    {
        public event Action<LocaleId>? Changed { add { } remove { } }

        public LocaleId Current => inner.Current;

        public LocaleId Fallback => inner.Fallback;

        public IReadOnlyList<LocaleId> Available => inner.Available;

        public string EndonymOf(LocaleId locale) => inner.EndonymOf(locale);

        public bool Select(LocaleId locale) => inner.Select(locale);

        public bool TryGet(string key, [NotNullWhen(true)] out string? copy) => inner.TryGet(key, out copy);

        public string Get(string key) => Format(key);

        public string Format(string key, params object?[] arguments)
        {
            var used = Captures(inner.Get(key), @"\{(\d+)\}").Distinct().Select(int.Parse).Order();
            Assert.True(used.SequenceEqual(Enumerable.Range(0, arguments.Length)), $"{Current}: {key}: wrong placeholders.");
            return inner.Format(key, arguments);
        }
    }
}
