namespace Yardvale.Core;

/// <summary>What the player must agree to.</summary>
public static class LegalDocuments
{
    public const int PrivacyPolicyVersion = 1;

    public static string PrivacyPolicyUrl => ServiceSettings.Current.WebAddressOf("/dist/legal/yardvale/privacypolicy/");
}
