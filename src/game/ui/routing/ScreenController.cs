namespace Yardvale.UI;

/// <summary>
/// A full screen, with a document of its own on the same object. The router switches the object on and off; each time it comes
/// on, the document is a fresh tree, which the screen binds.
/// </summary>
[RunOrder(100)]
public abstract class ScreenController : Component
{
    private Document? document;

    public UIRouter? Router { get; set; }

    /// <summary>The document's root while the screen is bound.</summary>
    public Element? Root { get; private set; }

    public Element? FocusScope => Root;

    public abstract ScreenId Id { get; }

    /// <summary>The player's input moves the pawn, rather than the focus.</summary>
    public virtual bool SteersPawn => false;

    /// <summary>The overlay wears this while the screen is in front, so that notices can keep off what matters on it.</summary>
    public virtual string OverlayClass => "";

    /// <summary>True if the screen took the back press itself, so that the router does not leave it.</summary>
    public virtual bool TryHandleBack() => false;

    public virtual bool TryHandleMenu() => false;

    /// <summary>Finds the screen's elements in <see cref="Root"/>, and subscribes to what it shows.</summary>
    protected abstract void Bind();

    protected abstract void Unbind();

    protected override void OnWake()
    {
        document = Owner.Find<Document>();
        if (Router is null)
            Log.Error($"Screen {Id} has no UIRouter assigned.");
    }

    protected sealed override void OnEnable()
    {
        Root = document?.Root;
        if (Root is null)
        {
            Log.Error($"Screen {Id} has no visual tree. Check the source asset of its UI document.");
            return;
        }

        UiSound.Attach(Root);
        Router?.Responsive?.Register(Root);
        Router?.AvatarStage?.Follow(Root);
        Bind();
    }

    protected sealed override void OnDisable()
    {
        if (Root is null)
            return;

        Unbind();
        UiSound.Detach(Root);
        Router?.Responsive?.Unregister(Root);
        Router?.AvatarStage?.Release(Root);
        Root = null;
    }
}
