namespace Yardvale.UI;

/// <summary>Shows modals on the overlay document and keeps the open ones on a stack, the top one taking the back key.</summary>
[RunOrder(100)]
public sealed class ModalPresenter : Component
{
    public const int CloseWatchdogMilliseconds = 1000;

    private readonly List<ModalHandle> stack = [];

    public Template? ModalTemplate { get; init; }

    public UIResponsiveService? Responsive { get; init; }

    public bool HasOpenModal => stack.Count > 0;

    public Element? TopHost => HasOpenModal ? stack[^1].Host : null;

    /// <summary>The overlay document's root, while this is enabled.</summary>
    internal Element? Root { get; private set; }

    public static void Dismiss(ModalHandle handle) => handle.Answer(handle.Request.OnDismiss);

    public ModalHandle? Show(ModalRequest request)
    {
        if (Root is null || ModalTemplate?.CloneInto(UIResponsiveService.SafeAreaOf(Root)) is not { } host)
        {
            Log.Error("Cannot show a modal before the overlay document is ready.");
            return null;
        }

        Log.Info($"Showing dialog \"{request.Title}\".");
        var handle = new ModalHandle(host, request, Close);
        stack.Add(handle);
        ModalLayout.Populate(handle);
        host.AddClass(Widgets.Mounted);
        UiSound.Play(UiSoundId.Open);
        Widgets.OnceOnLayout(host, () => host.SetClass(Widgets.Open, handle.IsOpen));

        // A frame later, so that the router has noted which button to give the focus back to.
        if (request.Input is not null)
            host.After(1, () => (TopHost == host ? host.Find<TextField>() : null)?.Focus());
        return handle;
    }

    /// <summary>Dismisses the top modal, if it can be dismissed.</summary>
    public bool TryCloseTop()
    {
        if (stack is not [.., { Request.Dismissible: true } top])
            return false;
        Dismiss(top);
        return true;
    }

    /// <summary>Closes those that are open now, top first. Their callbacks may open and close others meanwhile.</summary>
    public void CloseAll()
    {
        foreach (var handle in Enumerable.Reverse(stack).ToList())
            handle.Close();
    }

    protected override void OnWake()
    {
        if (ModalTemplate is null)
            Log.Error("ModalPresenter has no modal template assigned.");
    }

    protected override void OnEnable()
    {
        Root = Owner.Find<Document>()?.Root;
        UiSound.Attach(Root);
        Responsive?.Register(Root);
    }

    protected override void OnDisable()
    {
        UiSound.Detach(Root);
        Responsive?.Unregister(Root);
        Root = null;
    }

    private void Close(ModalHandle handle)
    {
        Log.Info($"Closed dialog \"{handle.Request.Title}\".");
        var host = handle.Host;
        stack.Remove(handle);
        GameLoop.Guard(handle.Request.OnClosed);
        UiSound.Play(UiSoundId.Close);
        foreach (var element in host.Tree())
            element.IgnoresPointer = true;
        UiFocus.Silence(host);

        host.RemoveClass(Widgets.Open);
        host.AfterTransition(CloseWatchdogMilliseconds, () =>
        {
            host.RemoveClass(Widgets.Mounted);
            host.Remove();
            handle.Request.OnGone?.Invoke();
        });
    }
}
