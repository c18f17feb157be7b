/*
 * Holds the player at a privacy modal until the saved profile records acceptance. RaiseIfNeeded
 * shows it, Accept stores the answer, and the OnGone callback checks the profile again before it
 * lets the start go on.
 */
namespace Yardvale.UI;

/// <summary>The first start gate: the privacy policy, which keeps coming back until it is accepted.</summary>
public static class PrivacyGatePrompt
{
    /// <summary>True when it raised the prompt; only then does <paramref name="accepted"/> run, later.</summary>
    public static bool RaiseIfNeeded(UIRouter? router, ISaveService? save, Action? accepted)
    {
        if (router is null || save?.Profile is not { HasAcceptedPrivacyPolicy: false })
            return false;

        router.ShowModal(new ModalRequest
        {
            Title = UiStrings.PrivacyGateTitle,
            Body = UiStrings.PrivacyGateBody,
            Size = ModalSize.Medium,
            RightLabel = UiStrings.PrivacyGateAccept,
            Content = content => BuildPolicyRow(content, router),
            OnRight = () => Accept(save),
            OnGone = () =>
            {
                // Raises the modal again with the same callback if it went away without
                // acceptance. Once the profile is accepted this returns false, and accepted runs a
                // single time however many rounds it took.
                if (!RaiseIfNeeded(router, save, accepted))
                    accepted?.Invoke();
            },
        });
        return true;
    }

    private static void BuildPolicyRow(Element content, UIRouter router)
    {
        var row = content.Add(new Element("yv-row"));
        row.Add(new Label(UiStrings.PrivacyPolicy, "yv-row__label"));
        var view = row.Add(new Element("yv-row__control")).Add(Widgets.TextButton(UiStrings.View, "yv-btn--secondary"));
        view.Clicked += () => PrivacyPolicyLink.Open(router);
    }

    private static void Accept(ISaveService save)
    {
        // Writes the save only when the profile reports true.
        if (save.Profile!.AcceptPrivacyPolicy(Clock.UtcNow))
            save.Save();
    }
}
