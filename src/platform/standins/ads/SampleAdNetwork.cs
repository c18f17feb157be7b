namespace Yardvale.StandIns;

/// <summary>
/// Stands in for a phone's ad network, and serves the samples in content/ui/ads for any ad unit. Every answer and event comes on
/// the main thread, in a later frame than the call that led to it.
/// </summary>
public sealed class SampleAdNetwork
{
    private bool hasStarted;

    /// <summary>The samples suit the strictest of rules, so none is ever withheld.</summary>
    public AdRequestRules? Rules { get; set; }

    /// <summary>While the network is down, nothing loads and a loaded ad fails to show.</summary>
    public bool IsDown { get; set; }

    internal NextFrameQueue Answers { get; } = new();

    public void Start(Action started) => Answers.Post(() =>
    {
        hasStarted = true;
        started();
    });

    /// <summary>Answers with null when there is no ad to be had.</summary>
    public void Load(FullScreenKind kind, string unitId, Action<FullScreenAd?> answer) =>
        Answers.Post(() => answer(Serves(unitId) ? new FullScreenAd(this, kind) : null));

    /// <summary>
    /// The banner knows its height at once, and appears when it has loaded and is <see cref="AnchoredBanner.IsShown"/>.
    /// </summary>
    public AnchoredBanner LoadBanner(string unitId)
    {
        var banner = new AnchoredBanner();
        Answers.Post(() =>
        {
            if (Serves(unitId))
                banner.Fill();
        });
        return banner;
    }

    private bool Serves(string unitId) => hasStarted && !IsDown && unitId.Length > 0;
}
