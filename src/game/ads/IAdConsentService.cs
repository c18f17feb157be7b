namespace Quillmark.Ads;

/// <summary>The player's say over ads, which must be heard before any is requested.</summary>
public interface IAdConsentService
{
    bool CanRequestAds { get; }

    /// <summary>The game must offer a way to <see cref="ShowPrivacyOptions"/>.</summary>
    bool IsPrivacyOptionsRequired { get; }

    /// <summary>Asks the player if need be, then answers exactly once with whether ads may be requested.</summary>
    void Resolve(bool isUnderAgeOfConsent, Action<bool>? done);

    void ShowPrivacyOptions(Action? done);
}
