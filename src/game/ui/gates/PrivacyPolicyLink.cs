namespace Yardvale.UI;

/// <summary>
/// Opens the privacy policy in the system's browser, and tells the player where the page is, so that a machine without a
/// browser still leaves them a way to read it.
/// </summary>
internal static class PrivacyPolicyLink
{
    public static void Open(UIRouter? router)
    {
        var address = LegalDocuments.PrivacyPolicyUrl;
        Device.OpenUrl(address);
        router?.Toast(UiStrings.PrivacyPolicyAt(address), ToastKind.Info);
    }
}
