namespace Yardvale.UI;

/// <summary>Lets a small dialog stand in for a screen's body: the body is hidden, and the dialog keeps clear of the avatar.</summary>
internal sealed class DialogCover(Element? body)
{
    private Element? focused;

    public void Cover(ModalHandle? dialog)
    {
        if (dialog is null)
            return;

        // A hidden element loses the focus before the router can note where it was.
        focused = UiFocus.Release(body);
        UiElements.SetVisible(body, false);
        dialog.Host.AddClass("yv-modal-host--aside");
    }

    public void Uncover()
    {
        UiElements.SetVisible(body, true);
        focused?.Focus();
        focused = null;
    }
}
