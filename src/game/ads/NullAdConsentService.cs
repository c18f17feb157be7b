namespace Quillmark.Ads;

/// <summary>Consent where there is nothing to ask: always given.</summary>
public sealed class NullAdConsentService : IAdConsentService
{
    public bool CanRequestAds => true;

    public bool IsPrivacyOptionsRequired => false;

    public void Resolve(bool isUnderAgeOfConsent, Action<bool>? done) => done?.Invoke(true);

    public void ShowPrivacyOptions(Action? done) => done?.Invoke();
}
