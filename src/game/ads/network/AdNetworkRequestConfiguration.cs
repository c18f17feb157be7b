using Yardvale.StandIns;

namespace Quillmark.Ads.AdNetwork;

/// <summary>Puts the game's audience into the ad network's terms.</summary>
public static class AdNetworkRequestConfiguration
{
    public static AdRequestRules For(AdAudience audience, string maxRating, IEnumerable<string?>? testDeviceIds) =>
        new(maxRating, TreatmentFor(audience), Copy(testDeviceIds));

    /// <summary>A player of unknown age is treated as a child.</summary>
    public static AgeTreatment TreatmentFor(AdAudience audience) => audience switch
    {
        AdAudience.Teen => AgeTreatment.Teen,
        AdAudience.Adult => AgeTreatment.Unspecified,
        _ => AgeTreatment.Child,
    };

    public static List<string> Copy(IEnumerable<string?>? ids) => [.. (ids ?? []).OfType<string>().Where(id => id.Length > 0)];
}
