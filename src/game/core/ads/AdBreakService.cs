using Quillmark.Ads;

namespace Yardvale.Core;

/// <summary>
/// Shows an interstitial between plays, sparingly: never in the player's first run, never at two breaks in a row, and never
/// within three minutes of the start of the last one.
/// </summary>
public sealed class AdBreakService(ISaveService? save, IAdService? ads, bool isFirstSession) : IAdBreakService
{
    public const float MinimumGapSeconds = 180;

    private const int NoBreak = -1;

    private int breaksOffered;
    private int lastShownBreak = NoBreak;
    private double lastShownSeconds;
    private bool isShowing;

    private bool AdsRemoved => save?.Profile is { AdsRemoved: true };

    private bool IsTooSoon =>
        lastShownBreak != NoBreak && (breaksOffered == lastShownBreak + 1 || Clock.Uptime - lastShownSeconds < MinimumGapSeconds);

    public void Preload()
    {
        if (!AdsRemoved)
            ads?.Preload(AdFormat.Interstitial);
    }

    public void Take(Action? done)
    {
        breaksOffered++;
        if (ads is null || isShowing || isFirstSession || AdsRemoved || IsTooSoon || !ads.IsReady(AdFormat.Interstitial))
        {
            done?.Invoke();
            return;
        }

        (isShowing, lastShownBreak, lastShownSeconds) = (true, breaksOffered, Clock.Uptime);
        ads.Show(AdFormat.Interstitial, _ =>
        {
            isShowing = false;
            done?.Invoke();
            Preload();
        });
    }
}
