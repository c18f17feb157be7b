namespace Yardvale.UI;

/// <summary>
/// Opens the privacy policy in the system's browser. Where no browser could show it, the player is told where the page is,
/// so that they still have a way to read it.
/// </summary>
internal static class PrivacyPolicyLink
{
    public static void Open(UIRouter? router)
    {
        var address = LegalDocuments.PrivacyPolicyUrl;
        if (!Device.OpenUrl(address))
            router?.Toast(UiStrings.PrivacyPolicyAt(address), ToastKind.Info);
    }
}
