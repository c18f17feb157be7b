namespace Yardvale.UI;

/// <summary>Asks for the name that other players will see. Only a name that passes the rules can be saved.</summary>
internal static class RenameDialog
{
    /// <summary>False when there is nobody to rename, and so no dialog.</summary>
    public static bool Show(UIRouter? router, ISaveService? save, Action closed)
    {
        if (router is null || save?.Profile is not { } profile)
            return false;

        router.ShowModal(new ModalRequest
        {
            Title = UiStrings.RenameTitle,
            Tone = ModalTone.Info,
            Size = ModalSize.Small,
            Dismissible = true,
            LeftLabel = UiStrings.Cancel,
            RightLabel = UiStrings.Save,
            Input = new ModalInput
            {
                Label = UiStrings.NameLabel,
                Value = profile.DisplayName,
                MaxLength = PlayerProfile.MaxNameLength,
                Hint = UiStrings.NameRule,
                IsValid = text => PlayerProfile.TrySanitizeName(text, out _),
                OnSubmit = Rename,
            },
            OnClosed = closed,
        });
        return true;

        void Rename(string text)
        {
            if (!PlayerProfile.TrySanitizeName(text, out var name))
                return;
            profile.DisplayName = name;
            save.Save();
        }
    }
}
