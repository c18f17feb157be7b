/*
 * JSON is parsed into a small asset type to pin down what content files may say and how their
 * mistakes are reported. Good input covers comments, trailing commas, links and inline assets; bad
 * input must raise a ContentException that leads to the faulty field.
 */
namespace Yardvale.Engine.Tests;

public sealed class ContentTests
{
    [Fact]
    public void A_file_may_link_to_an_asset_or_hold_it()
    {
        var sample = Content.Parse<Sample>(
            """{ /* a note */ "tint": "#FF000080", "at": [1, 2, 3], "clips": ["sounds/ui/tap.json", { "seconds": 3 }], }""",
            "sample.json");

        Assert.Equal(("FF000080", new Vector3(1f, 2f, 3f), 3f), (sample.Tint.Hex, sample.At, sample.Clips[1].Seconds));
        // A link gives the same shared instance as loading the path directly, not a copy.
        Assert.Same(Content.Load<SoundClip>("sounds/ui/tap.json"), sample.Clips[0]);
    }

    /// <summary>
    /// Unknown fields are errors, not ignored, and a broken link is reported under the path of the
    /// missing file.
    /// </summary>
    [Theory]
    [InlineData("{\n\"tnit\": 1 }", "content/sample.json: line 2, field $.tnit")]
    [InlineData("""{ "at": [1, 2] }""", "field $.at: Expected an array of 3 numbers.")]
    [InlineData("""{ "clips": null }""", "field $.clips")]
    [InlineData("""{ "clips": [{ "peak": "loud" }] }""", "$.peak")]
    [InlineData("""{ "clips": ["sounds/none.json"] }""", "content/sounds/none.json: there is no such file.")]
    public void A_wrong_file_is_reported_with_its_path_and_field(string json, string expected) =>
        Assert.Contains(expected, Assert.Throws<ContentException>(() => Content.Parse<Sample>(json, "sample.json")).Message);

    private sealed class Sample : Asset
    {
        public Colour Tint { get; init; }

        public Vector3 At { get; init; }

        public IReadOnlyList<SoundClip> Clips { get; init; } = [];
    }
}
