namespace Yardvale.Engine;

/// <summary>The outside world, as a host or a test hands it to the loop.</summary>
public sealed record LoopOptions
{
    /// <summary>Where the preferences and every other file of this player live.</summary>
    public required string DataFolder { get; init; }

    public TimeProvider Calendar { get; init; } = TimeProvider.System;

    public Random Random { get; init; } = new();

    /// <summary>Shows an address in the system's browser; false when the system could not.</summary>
    public Func<Uri, bool>? OpenUrl { get; init; }

    /// <summary>Stands in for the network under <see cref="HttpGet"/>.</summary>
    public HttpMessageHandler? Http { get; init; }
}
