namespace Yardvale.UI;

/// <summary>One modal that has been shown, for whoever wants to close it.</summary>
public sealed class ModalHandle
{
    private Action<ModalHandle>? closer;

    internal ModalHandle(Element host, ModalRequest request, Action<ModalHandle> closer) =>
        (Host, Request, this.closer) = (host, request, closer);

    public bool IsOpen => closer is not null;

    internal Element Host { get; }

    internal ModalRequest Request { get; }

    /// <summary>A second call does nothing.</summary>
    public void Close()
    {
        var close = closer;
        closer = null;
        close?.Invoke(this);
    }

    /// <summary>Runs the player's choice and closes. A modal that is already fading out takes no more presses.</summary>
    internal void Answer(Action? choice)
    {
        if (!IsOpen)
            return;
        choice?.Invoke();
        Close();
    }
}
