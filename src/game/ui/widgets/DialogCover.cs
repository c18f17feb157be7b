namespace Yardvale.UI;

/// <summary>Hides a screen's body while a small dialog is open, and keeps that dialog clear of the avatar.</summary>
internal sealed class DialogCover(Element? body, UIRouter? router)
{
    private Element? focused;

    /// <summary>Makes way for the dialog that has just been shown.</summary>
    public void Cover()
    {
        if (router?.Modals?.TopHost is not { } dialog)
            return;

        // A hidden element loses the focus before the router can note where it was.
        focused = UiFocus.Release(body);
        Widgets.SetVisible(body, false);
        dialog.AddClass("yv-modal-host--aside");
    }

    public void Uncover()
    {
        Widgets.SetVisible(body, true);
        focused?.Focus();
        focused = null;
    }
}
