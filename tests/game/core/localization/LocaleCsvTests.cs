/*
 * Checks how a CSV table of copy becomes key and text pairs. The Parse helper gives each case
 * fresh collections for LocaleCsv.Parse to fill, so the tests see what was refused as well as what
 * was read. A bad row costs only itself, while a bad header costs the whole table.
 */
using Quillmark.Localization;

namespace Yardvale.Core.Tests;

public sealed class LocaleCsvTests
{
    /// <summary>
    /// Keys are trimmed but copy keeps its spaces. Columns are found by header name, whatever its
    /// case or position. Quotes may open in mid-cell, and an unclosed one runs to the end, taking
    /// commas and line breaks with it.
    /// </summary>
    [Theory]
    [InlineData("key,value\n a , Play\n", " Play")]
    [InlineData("note,Value,KEY\r\n  # a comment, with a comma\r\n\r\nx,Play,a", "Play")]
    [InlineData("key,value\na,\"One, \"\"two\"\"\nthree\"\n", "One, \"two\"\nthree")]
    [InlineData("key,value\na,ab\"c,d\"e", "abc,de")]
    [InlineData("key,value\na,\"never closed\nb,c", "never closed\nb,c")]
    [InlineData("key,value\na,\n", "")]
    public void Copy_is_read_exactly_as_it_is_written(string table, string copy)
    {
        var (entries, problems) = Parse(table);

        Assert.Equal(KeyValuePair.Create("a", copy), Assert.Single(entries));
        Assert.Empty(problems);
    }

    [Fact]
    public void A_bad_row_is_reported_and_the_rest_are_read()
    {
        // The reported numbers count kept rows, not lines of text: the comment and the blank line
        // are skipped, so the header is 1, "a,first" is 2 and "only-a-key" is 3.
        var (entries, problems) = Parse("key,value\n# note\n\na,first\nonly-a-key\n,orphan\na,second\nb,last");

        Assert.Equal(["first", "last"], entries.Values);
        Assert.Equal(
            [
                "Line 3 has 1 cells and needs at least 2.",
                "Line 4 carries copy under no key.",
                "Line 5 repeats the key a, which was already read. The first one stands.",
            ],
            problems);
    }

    [Theory]
    [InlineData("\n\n", "The table is empty")]
    [InlineData("id,text\na,b", "The header row names no key and value column.")]
    public void A_table_without_its_header_gives_no_copy(string table, string problem)
    {
        var (entries, problems) = Parse(table);

        Assert.Empty(entries);
        Assert.StartsWith(problem, Assert.Single(problems));
    }

    private static (Dictionary<string, string> Entries, List<string> Problems) Parse(string table)
    {
        var (entries, problems) = (new Dictionary<string, string>(), new List<string>());
        LocaleCsv.Parse(table, entries, problems);
        return (entries, problems);
    }
}
