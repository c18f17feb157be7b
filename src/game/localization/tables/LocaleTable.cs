namespace Quillmark.Localization;

/// <summary>One locale: its tag, its name in itself, and the file that holds its copy.</summary>
public sealed class LocaleTable : Asset
{
    public string Code { get; init; } = "en";

    public string Endonym { get => field.Length > 0 ? field : Id.Code; init; } = "English";

    /// <summary>The path of the table (see <see cref="LocaleCsv"/>).</summary>
    public string? Entries { get; init; }

    public LocaleId Id => new(Code);

    /// <summary>Whatever is wrong with the table only leaves keys out, for the fallback locale to answer.</summary>
    public Dictionary<string, string> Read(List<string>? problems = null)
    {
        var copy = new Dictionary<string, string>();
        if (Entries != null && Content.Exists(Entries))
            LocaleCsv.Parse(Content.ReadText(Entries), copy, problems);
        else
            problems?.Add($"The locale {Id} names no table file.");

        return copy;
    }

    public override IEnumerable<string> Validate()
    {
        var problems = new List<string>();
        if (Code != Id.Code)
            problems.Add($"The code {Code} is written {Id}.");

        Read(problems);
        return problems.Select(problem => $"{Entries}: {problem}");
    }
}
