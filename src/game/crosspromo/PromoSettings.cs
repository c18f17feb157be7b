namespace Quillmark.CrossPromo;

/// <summary>Where the list of games comes from, and how seldom one of them is offered.</summary>
public sealed class PromoSettings : Asset
{
    public const string DefaultFeedUrl = "/ads/othergames.json";

    /// <summary>An address, or a path on the game's web host. Empty means that only the shipped titles are used.</summary>
    public string FeedUrl { get => WebLink.Resolve(field); init; } = DefaultFeedUrl;

    public int RequestTimeoutSeconds { get; init; } = 10;

    public int FeedCheckDays { get; init; } = 7;

    /// <summary>The chance that a moment which passes every other rule gets a card.</summary>
    public float ShowChance { get; init; } = 0.5f;

    /// <summary>By the calendar, so it holds across restarts.</summary>
    public int MinimumGapMinutes { get; init; } = 60;

    /// <summary>How many moments of each run are let pass.</summary>
    public int MomentsBeforeFirst { get; init; } = 1;

    public int MaxPerSession { get; init; } = 1;

    public bool SkipFirstSession { get; init; } = true;

    /// <summary>How often one game is offered to a player before it is retired.</summary>
    public int ImpressionsPerTitle { get; init; } = 3;

    public bool HideTappedTitles { get; init; } = true;

    /// <summary>Ids or names that this build never shows.</summary>
    public IReadOnlyList<string> ExcludedTitleIds { get; init; } = [];

    public TimeSpan RequestTimeout => TimeSpan.FromSeconds(Math.Max(1, RequestTimeoutSeconds));

    public TimeSpan FeedCheckInterval => TimeSpan.FromDays(FeedCheckDays);

    public TimeSpan MinimumGap => TimeSpan.FromMinutes(MinimumGapMinutes);

    public bool IsExcluded(PromoTitle title) => ExcludedTitleIds.Any(entry => !string.IsNullOrEmpty(entry)
        && (entry.Equals(title.Id, StringComparison.OrdinalIgnoreCase)
            || entry.Equals(title.DisplayName, StringComparison.OrdinalIgnoreCase)));

    public override IEnumerable<string> Validate()
    {
        if (FeedUrl.Length > 0 && !Device.IsWebAddress(FeedUrl))
            yield return "The feed must be an http or https address, a path that starts with a slash, or empty.";
    }
}
