using Quillmark.Ads;

namespace Yardvale.Core;

/// <summary>
/// Shows an interstitial between plays, sparingly: never in the player's first run, never at two breaks in a row, and never
/// within three minutes of the start of the last one.
/// </summary>
/// <param name="secondsNow">Seconds on a clock that pausing does not stop; by default the engine's time since start-up.</param>
public sealed class AdBreakService(ISaveService? save, IAdService? ads, bool isFirstSession, Func<float>? secondsNow = null)
    : IAdBreakService
{
    public const float MinimumGapSeconds = 180;

    private const int NoBreak = -1;

    private static readonly Func<float> SinceStartUp = () => (float)Clock.Uptime;

    private readonly Func<float> secondsNow = secondsNow ?? SinceStartUp;

    private int breaksOffered;
    private int lastShownBreak = NoBreak;
    private float lastShownSeconds;
    private bool isShowing;

    private bool AdsRemoved => save?.Profile is { AdsRemoved: true };

    private bool IsTooSoon =>
        lastShownBreak != NoBreak && (breaksOffered == lastShownBreak + 1 || secondsNow() - lastShownSeconds < MinimumGapSeconds);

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

        (isShowing, lastShownBreak, lastShownSeconds) = (true, breaksOffered, secondsNow());
        ads.Show(AdFormat.Interstitial, _ =>
        {
            isShowing = false;
            done?.Invoke();
            Preload();
        });
    }
}
