using System.Text.Json.Serialization;

namespace Quillmark.CrossPromo;

public enum PromoStore
{
    None,
    Apple,
    GooglePlay,
    Amazon,
}

/// <summary>One of the maker's games. It is never offered on a store for which it has no link.</summary>
public sealed class PromoTitle
{
    /// <summary>What the title is remembered by: its name, unless it is given an id.</summary>
    public string Id { get => field.Length > 0 ? field : DisplayName; init; } = "";

    public string DisplayName { get; init; } = "";

    public string Tagline { get; init; } = "";

    [JsonConverter(typeof(WebLink))]
    public string ArtUrl { get; init; } = "";

    /// <summary>Artwork that is already at hand, which wins over <see cref="ArtUrl"/>.</summary>
    public Texture? Art { get; set; }

    [JsonConverter(typeof(WebLink))]
    public string AppleUrl { get; init; } = "";

    [JsonConverter(typeof(WebLink))]
    public string GooglePlayUrl { get; init; } = "";

    [JsonConverter(typeof(WebLink))]
    public string AmazonUrl { get; init; } = "";

    /// <summary>Links come from a feed and go to the system's opener, which can run files: only a web address counts.</summary>
    public string? UrlFor(PromoStore store)
    {
        var url = store switch
        {
            PromoStore.Apple => AppleUrl,
            PromoStore.GooglePlay => GooglePlayUrl,
            PromoStore.Amazon => AmazonUrl,
            _ => "",
        };
        return Device.IsWebAddress(url) ? url : null;
    }

    public bool IsOn(PromoStore store) => UrlFor(store) != null;

    /// <summary>Whether this is the running game itself, going by its store links.</summary>
    public bool IsSelf(string applicationIdentifier) =>
        applicationIdentifier.Length > 0
        && new[] { GooglePlayUrl, AmazonUrl, AppleUrl }
            .Any(url => url.Contains(applicationIdentifier, StringComparison.OrdinalIgnoreCase));
}
