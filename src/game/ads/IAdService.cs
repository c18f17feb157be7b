namespace Quillmark.Ads;

public enum AdFormat
{
    Rewarded,
    Interstitial,
    Banner,
}

public enum AdOutcome
{
    Watched,
    Dismissed,
    NoFill,
    NotReady,
    Unavailable,
    Failed,
}

public enum AdAudience
{
    Undetermined,
    Child,
    Teen,
    Adult,
}

/// <summary>A game's one door to ads: rewarded videos, interstitials and a banner along the bottom of the screen.</summary>
public interface IAdService
{
    bool IsAvailable { get; }

    AdAudience Audience { get; }

    /// <summary>In density-independent pixels; 0 until a banner has been built.</summary>
    float BannerHeightDp { get; }

    event Action<AdFormat>? ReadyChanged;

    event Action? BannerHeightChanged;

    void SetAudience(AdAudience audience);

    /// <summary>Call only once consent allows ads.</summary>
    void Initialize();

    bool IsReady(AdFormat format);

    void Preload(AdFormat format);

    /// <summary>Shows a full-screen ad. <paramref name="done"/> is answered exactly once, also on failure.</summary>
    void Show(AdFormat format, Action<AdOutcome>? done);

    void ShowBanner();

    void HideBanner();
}
