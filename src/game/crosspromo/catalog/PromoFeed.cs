using System.Text.Json;
using System.Text.Json.Serialization;

namespace Quillmark.CrossPromo;

/// <summary>
/// The published list of games, which is also the form in which it is cached. Its field names must never change.
/// </summary>
public static class PromoFeed
{
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    /// <summary>
    /// An entry without a name is dropped. False unless at least one is left. A link that starts with a single slash is a path
    /// on the host that the feed came from, so that a feed can be served from wherever the web host is set to be.
    /// </summary>
    public static bool TryRead(string? json, Uri? source, out IReadOnlyList<PromoTitle> titles)
    {
        titles = [.. EntriesOf(json)
            .OfType<Entry>()
            .Where(entry => !string.IsNullOrEmpty(entry.Name))
            .Select(entry => ToTitle(entry, source))];
        return titles.Count > 0;
    }

    /// <summary>Null for no titles.</summary>
    public static string? Write(IReadOnlyList<PromoTitle> titles) =>
        titles.Count == 0 ? null : JsonSerializer.Serialize(new Feed([.. titles.Select(ToEntry)]), Indented);

    private static Entry?[] EntriesOf(string? json)
    {
        try
        {
            return string.IsNullOrEmpty(json) ? [] : JsonSerializer.Deserialize<Feed>(json.TrimStart('\uFEFF'))?.Games ?? [];
        }
        catch (JsonException exception)
        {
            Log.Warning($"[Promo] Feed could not be read: {exception.Message}");
            return [];
        }
    }

    private static PromoTitle ToTitle(Entry entry, Uri? source) => new()
    {
        Id = entry.Id ?? "",
        DisplayName = entry.Name ?? "",
        Tagline = entry.Tagline ?? "",
        ArtUrl = Resolve(entry.Image, source),
        AppleUrl = Resolve(entry.Ios, source),
        GooglePlayUrl = Resolve(entry.Play, source),
        AmazonUrl = Resolve(entry.Amazon, source),
    };

    // Two slashes would name another host, which a path must not.
    private static string Resolve(string? link, Uri? source) =>
        link is ['/', not '/', ..] && source is { IsAbsoluteUri: true } && Uri.TryCreate(source, link, out var address)
            ? address.AbsoluteUri
            : link ?? "";

    private static Entry ToEntry(PromoTitle title) =>
        new(title.Id, title.DisplayName, title.Tagline, title.ArtUrl, title.AppleUrl, title.GooglePlayUrl, title.AmazonUrl);

    private sealed record Feed([property: JsonPropertyName("games")] Entry?[]? Games);

    private sealed record Entry(
        [property: JsonPropertyName("id")] string? Id,
        [property: JsonPropertyName("name")] string? Name,
        [property: JsonPropertyName("tagline")] string? Tagline,
        [property: JsonPropertyName("image")] string? Image,
        [property: JsonPropertyName("ios")] string? Ios,
        [property: JsonPropertyName("play")] string? Play,
        [property: JsonPropertyName("amazon")] string? Amazon);
}
