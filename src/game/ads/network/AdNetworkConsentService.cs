using Yardvale.StandIns;

namespace Quillmark.Ads.AdNetwork;

/// <summary>Consent from the platform's consent service. A failure never blocks the game: the stored answer stands.</summary>
public sealed class AdNetworkConsentService(ConsentDesk desk) : IAdConsentService
{
    private const string LogTag = AdNetworkAdService.LogTag;

    private bool isResolving;

    public bool CanRequestAds => ConsentDesk.Stored == ConsentAnswer.Allowed;

    public bool IsPrivacyOptionsRequired => desk.MustOfferOptions;

    public void Resolve(bool isUnderAgeOfConsent, Action<bool>? done)
    {
        if (isResolving)
        {
            done?.Invoke(CanRequestAds);
            return;
        }

        isResolving = true;
        desk.Update(isUnderAgeOfConsent, OnMainThread(
            "consent information did not update, so last session's answer stands: ",
            hasUpdated =>
            {
                if (hasUpdated)
                    desk.AskIfUnanswered(OnMainThread("the consent form did not complete: ", _ => Finish(done)));
                else
                    Finish(done);
            }));
    }

    /// <summary>A change of mind takes effect at the next launch.</summary>
    public void ShowPrivacyOptions(Action? done) =>
        desk.ShowOptions(OnMainThread("the privacy options form did not open: ", _ => done?.Invoke()));

    /// <summary>
    /// Takes an answer from any thread, warns of its error if it has one, and goes on with whether it succeeded.
    /// </summary>
    private static Action<string?> OnMainThread(string warning, Action<bool> then) => error => AdMainThread.Run(() =>
    {
        if (error is not null)
            Log.Warning(LogTag + warning + error);
        then(error is null);
    });

    private void Finish(Action<bool>? done)
    {
        isResolving = false;
        Log.Info($"{LogTag}consent resolved: ads {(CanRequestAds ? "allowed" : "not allowed")}, "
            + $"privacy options {(IsPrivacyOptionsRequired ? "required" : "not required")}.");
        done?.Invoke(CanRequestAds);
    }
}
