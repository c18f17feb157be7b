namespace Yardvale.Core;

/// <summary>What the player must agree to.</summary>
public static class LegalDocuments
{
    public const int PrivacyPolicyVersion = 1;
}
