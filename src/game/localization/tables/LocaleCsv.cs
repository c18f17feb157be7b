using System.Text;

namespace Quillmark.Localization;

/// <summary>
/// Reads a table of copy: comma-separated, with a header row that names a "key" and a "value" column, and comments that
/// begin with a number sign. A row with a problem is skipped.
/// </summary>
public static class LocaleCsv
{
    public const string KeyColumn = "key";
    public const string ValueColumn = "value";

    private const char FieldSeparator = ',';
    private const char Quote = '"';
    private const char CommentPrefix = '#';
    private const char CarriageReturn = '\r';
    private const char LineFeed = '\n';

    /// <summary>Adds to <paramref name="into"/>. The line numbers in problems count records, not blanks or comments.</summary>
    public static void Parse(string? text, IDictionary<string, string> into, List<string>? problems = null)
    {
        ArgumentNullException.ThrowIfNull(into);
        var records = Split(text ?? "").Where(IsKept).ToList();
        if (records.Count == 0)
        {
            problems?.Add("The table is empty; it needs a header row naming a key and a value column.");
            return;
        }

        var keyColumn = ColumnOf(records[0], KeyColumn);
        var valueColumn = ColumnOf(records[0], ValueColumn);
        if (keyColumn < 0 || valueColumn < 0)
        {
            problems?.Add("The header row names no key and value column.");
            return;
        }

        var needed = Math.Max(keyColumn, valueColumn) + 1;
        for (var line = 2; line <= records.Count; line++)
        {
            var cells = records[line - 1];
            if (cells.Count < needed)
                problems?.Add($"Line {line} has {cells.Count} cells and needs at least {needed}.");
            else if (cells[keyColumn].Trim() is not { Length: > 0 } key)
                problems?.Add($"Line {line} carries copy under no key.");
            else if (!into.TryAdd(key, cells[valueColumn]))
                problems?.Add($"Line {line} repeats the key {key}, which was already read. The first one stands.");
        }
    }

    private static int ColumnOf(List<string> header, string name) =>
        header.FindIndex(cell => cell.Trim().Equals(name, StringComparison.OrdinalIgnoreCase));

    private static bool IsKept(List<string> record) => record.Count > 0 && !record[0].TrimStart().StartsWith(CommentPrefix);

    /// <summary>A blank line gives a record of no cells.</summary>
    private static IEnumerable<List<string>> Split(string text)
    {
        var cell = new StringBuilder();
        for (var at = 0; at < text.Length; at++)
        {
            var cells = new List<string>();
            var hasContent = false;
            for (; at < text.Length && text[at] != LineFeed; at++)
            {
                if (text[at] == CarriageReturn)
                    continue;

                hasContent = true;
                if (text[at] == Quote)
                    at = ReadQuoted(text, at + 1, cell);
                else if (text[at] == FieldSeparator)
                    cells.Add(Take(cell));
                else
                    cell.Append(text[at]);
            }

            if (hasContent)
                cells.Add(Take(cell));

            yield return cells;
        }
    }

    /// <summary>Answers the position of the closing quote, or the end of the text when there is none.</summary>
    private static int ReadQuoted(string text, int at, StringBuilder cell)
    {
        for (; at < text.Length; at++)
        {
            if (text[at] == Quote)
            {
                if (at + 1 == text.Length || text[at + 1] != Quote)
                    break;

                at++;
            }

            cell.Append(text[at]);
        }

        return at;
    }

    private static string Take(StringBuilder cell)
    {
        var text = cell.ToString();
        cell.Clear();
        return text;
    }
}
