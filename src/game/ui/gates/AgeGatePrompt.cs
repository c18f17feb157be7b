namespace Yardvale.UI;

/// <summary>The second start gate: the player's age band, asked once a year. Skipping it counts as an answer.</summary>
public static class AgeGatePrompt
{
    /// <summary>True when it raised the prompt; only then does <paramref name="answered"/> run, when that closes.</summary>
    public static bool RaiseIfNeeded(UIRouter? router, ISaveService? save, Action? answered)
    {
        if (router is null || save?.Profile?.NeedsAgeBand(Clock.UtcNow) != true)
            return false;

        router.ShowModal(new ModalRequest
        {
            Title = UiStrings.AgeGateTitle,
            Body = UiStrings.AgeGateBody,
            Size = ModalSize.Small,
            LeftLabel = UiStrings.AgeGateSkip,
            RightLabel = UiStrings.AgeGateConfirm,
            Input = new ModalInput
            {
                Label = UiStrings.AgeLabel,
                MaxLength = AgeGate.MaxEntryLength,
                Hint = UiStrings.AgeRule,
                KeyboardType = ModalInput.NumberPad,
                IsValid = AgeGate.IsAcceptedEntry,
                OnSubmit = text => Record(save, AgeGate.TryRead(text, out var band) ? band : AgeBand.Undetermined),
            },
            OnLeft = () => Record(save, AgeBand.Undetermined),
            OnClosed = () =>
            {
                if (!save.Profile!.HasAgeBand)
                    Record(save, AgeBand.Undetermined);
                answered?.Invoke();
            },
        });
        return true;
    }

    private static void Record(ISaveService save, AgeBand band)
    {
        if (save.Profile!.SetAgeBand(band, Clock.UtcNow))
            save.Save();
    }
}
