/*
 * Stands in for an ad service where there are no ads: nothing ever becomes ready, and requests are
 * ignored or refused.
 */
namespace Quillmark.Ads;

/// <summary>No ads.</summary>
public sealed class NullAdService : IAdService
{
    public event Action<AdFormat>? ReadyChanged
    {
        // Handlers are dropped, as neither event is ever raised.
        add { }
        remove { }
    }

    public event Action? BannerHeightChanged
    {
        add { }
        remove { }
    }

    public bool IsAvailable => false;

    public AdAudience Audience { get; set; }

    public float BannerHeightDp => 0;

    public void SetAudience(AdAudience audience) => Audience = audience;

    public void Initialize() { }

    public bool IsReady(AdFormat format) => false;

    public void Preload(AdFormat format) { }

    /// <summary>
    /// Answers before returning, so a caller that waits for done still continues.
    /// </summary>
    public void Show(AdFormat format, Action<AdOutcome>? done) => done?.Invoke(AdOutcome.Unavailable);

    public void ShowBanner() { }

    public void HideBanner() { }
}
