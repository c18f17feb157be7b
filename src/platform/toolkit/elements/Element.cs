using System.Runtime.InteropServices;
using SkiaSharp;

namespace Yardvale.Toolkit;

/// <summary>
/// A box in a tree of boxes: by itself a container, and the base of every other kind of element. Code changes its classes, and
/// the style sheets decide what that looks like.
/// </summary>
public class Element
{
    private readonly List<Element> children = [];
    private readonly List<string> classes = [];
    private InlineStyle? inline;
    private Dictionary<Type, Delegate?>? handlers;

    public Element(params ReadOnlySpan<string> classes)
    {
        Computed = new ComputedStyle(this);
        Box = new LayoutBox(this);
        View = new ElementView(this);
        foreach (var name in classes)
            AddClass(name);
    }

    /// <summary>Raised on every element of a tree that joins the panel, parents first.</summary>
    public event Action? Attached;

    /// <summary>Raised on every element of a tree that has left the panel, parents first.</summary>
    public event Action? Detached;

    /// <summary>
    /// Raised after the first layout, after one that moved or resized it, and on its return from "display: none".
    /// </summary>
    public event Action? GeometryChanged;

    /// <summary>Raised after the first styling, and whenever other custom properties come into force.</summary>
    public event Action<CustomStyle>? CustomStyleResolved;

    public string Name
    {
        get;
        set
        {
            field = value;
            Computed.Invalidate(StyleWork.Match);
        }
    } = "";

    public IReadOnlyList<string> Classes => classes;

    public Element? Parent { get; private set; }

    public IReadOnlyList<Element> Children => children;

    /// <summary>Null while the element is in no enabled document.</summary>
    public Panel? Panel { get; private set; }

    public InlineStyle Style => inline ??= new InlineStyle(this);

    /// <summary>The pointer falls through this element, though not through its children.</summary>
    public bool IgnoresPointer { get; set; }

    public bool Focusable { get; set; }

    /// <summary>While false, neither it nor its descendants take presses or the focus, and they match ":disabled".</summary>
    public bool Enabled
    {
        get => (OwnStates & ElementStates.Disabled) == 0;
        set => SetState(ElementStates.Disabled, !value);
    }

    public bool IsEnabledInTree => Enabled && Parent is not { IsEnabledInTree: false };

    /// <summary>Its own style, as last resolved, is neither "display: none" nor "visibility: hidden".</summary>
    public bool IsShown => Computed.IsDisplayed && Computed.Is(StyleProperty.Visibility, Keyword.Visible);

    public bool HasFocus => (OwnStates & ElementStates.Focus) != 0;

    public float Opacity => Computed.Number(StyleProperty.Opacity);

    /// <summary>Where the last layout put it in its parent, before transforms. Empty while it is not displayed.</summary>
    public Rect Rect => Box.Rect;

    /// <summary>What lies inside the border and padding, in the element's own coordinates.</summary>
    public Rect ContentRect => new(
        Axis.Horizontal.FrameStart(Computed),
        Axis.Vertical.FrameStart(Computed),
        MathF.Max(0, Rect.Width - Axis.Horizontal.Frame(Computed)),
        MathF.Max(0, Rect.Height - Axis.Vertical.Frame(Computed)));

    /// <summary>Where it shows in the panel, with every transform and scroll offset.</summary>
    public Rect WorldRect => (Rect with { X = 0, Y = 0 }).Transformed(View.ToPanel);

    internal ComputedStyle Computed { get; }

    internal LayoutBox Box { get; }

    internal ElementView View { get; }

    /// <summary>The rectangle of the last geometry event, in the panel but before transforms.</summary>
    internal Rect? ReportedRect { get; set; }

    internal ReadOnlySpan<Element> ChildSpan => CollectionsMarshal.AsSpan(children);

    internal ReadOnlySpan<Setting> InlineSettings => CollectionsMarshal.AsSpan(inline?.Settings);

    internal bool IsInFlow => Computed.IsDisplayed && !Computed.IsAbsolute;

    internal ElementStates States =>
        OwnStates | (IsEnabledInTree ? 0 : ElementStates.Disabled) | (Parent is null ? ElementStates.Root : 0);

    /// <summary>Its size comes from text or a picture, not from its children.</summary>
    internal virtual bool HasOwnContent => false;

    /// <summary>How far the children are moved up and to the left.</summary>
    internal virtual Vector2 ChildOffset => Vector2.Zero;

    private ElementStates OwnStates { get; set; }

    public bool HasClass(string name) => classes.Contains(name);

    public void AddClass(string name) => SetClass(name, true);

    public void RemoveClass(string name) => SetClass(name, false);

    public void ToggleClass(string name) => SetClass(name, !HasClass(name));

    public void SetClass(string name, bool isOn)
    {
        if (name.Length == 0 || HasClass(name) == isOn)
            return;
        if (isOn)
            classes.Add(name);
        else
            classes.Remove(name);
        Computed.Invalidate(StyleWork.Match);
    }

    /// <summary>Appends a child, taking it from its old parent, and returns it.</summary>
    public T Add<T>(T child)
        where T : Element => Insert(int.MaxValue, child);

    /// <summary>Like <see cref="Add"/>, but before the child that is now at an index.</summary>
    public T Insert<T>(int index, T child)
        where T : Element
    {
        if (child.Contains(this))
            throw new ArgumentException("An element cannot hold itself.", nameof(child));

        child.Remove();
        children.Insert(Math.Min(index, children.Count), child);
        child.Parent = this;
        child.Computed.Invalidate(StyleWork.Match);
        OnChildrenChanged();
        child.MoveTo(Panel);
        return child;
    }

    /// <summary>Takes the element out of its parent, if it has one.</summary>
    public void Remove()
    {
        if (Parent is not { } parent)
            return;

        parent.children.Remove(this);
        Parent = null;
        parent.OnChildrenChanged();
        MoveTo(null);
    }

    public void Clear()
    {
        while (children.Count > 0)
            children[^1].Remove();
    }

    /// <summary>Whether an element is this one or lies below it.</summary>
    public bool Contains(Element? other) => other is not null && (other == this || Contains(other.Parent));

    /// <summary>This element and everything below it, depth first.</summary>
    public IEnumerable<Element> Tree() => children.SelectMany(child => child.Tree()).Prepend(this);

    public Element? Find(string name) => Find<Element>(name);

    /// <summary>The first element of the tree that has this type and, where they are given, this name and class.</summary>
    public T? Find<T>(string? name = null, string? withClass = null)
        where T : Element
    {
        if (this is T match && (name is null || Name == name) && (withClass is null || HasClass(withClass)))
            return match;
        foreach (var child in children)
        {
            if (child.Find<T>(name, withClass) is { } found)
                return found;
        }

        return null;
    }

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, View.ToPanel);

    public Vector2 ToLocal(Vector2 world) =>
        Matrix3x2.Invert(View.ToPanel, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Listens to events of one kind, sent to this element or bubbling up from below.</summary>
    public void On<T>(Action<T> handler)
        where T : UiEvent => (handlers ??= [])[typeof(T)] = Delegate.Combine(HandlersOf<T>(), handler);

    public void Off<T>(Action<T> handler)
        where T : UiEvent => handlers?[typeof(T)] = Delegate.Remove(HandlersOf<T>(), handler);

    /// <summary>
    /// Gives an event to this element and then to each ancestor. A disabled element takes none of the player's.
    /// </summary>
    public void Send<T>(T happening)
        where T : UiEvent
    {
        if (happening.IsFromPlayer && !IsEnabledInTree)
            return;

        // The path is fixed first, because handlers remove elements.
        var path = new List<Element>();
        for (var step = this; step is not null; step = step.Parent)
            path.Add(step);

        happening.Target = this;
        foreach (var step in path.TakeWhile(_ => !happening.IsStopped))
        {
            happening.Listener = step;
            GameLoop.Guard(step.HandlersOf<T>(), happening);
        }
    }

    public void Focus() => Panel?.Focus.MoveTo(this);

    public void Blur()
    {
        if (HasFocus)
            Panel?.Focus.MoveTo(null);
    }

    /// <summary>Runs an action once, in a later frame, unless the element leaves the panel first.</summary>
    public ScheduledAction After(double milliseconds, Action action) => new(this, action, milliseconds, repeats: false);

    /// <summary>Runs an action after each period, at most once a frame, until the element leaves the panel.</summary>
    public ScheduledAction Every(double milliseconds, Action action) => new(this, action, milliseconds, repeats: true);

    /// <summary>
    /// Runs an action once: when one of this element's own transitions ends, or after a limit should none do so.
    /// </summary>
    public void AfterTransition(double limitMilliseconds, Action action)
    {
        ScheduledAction? watchdog = null;
        watchdog = After(limitMilliseconds, Finish);
        On<TransitionEnd>(OnEnd);

        void OnEnd(TransitionEnd end)
        {
            if (end.Target == this)
                Finish();
        }

        void Finish()
        {
            Off<TransitionEnd>(OnEnd);
            watchdog?.Pause();
            action();
        }
    }

    public override string ToString() =>
        GetType().Name + (Name.Length > 0 ? "#" + Name : "") + string.Concat(classes.Select(name => "." + name));

    internal Action<T>? HandlersOf<T>() => (Action<T>?)handlers?.GetValueOrDefault(typeof(T));

    internal void SetState(ElementStates state, bool isOn)
    {
        var states = isOn ? OwnStates | state : OwnStates & ~state;
        if (states != OwnStates)
            Computed.Invalidate(StyleWork.Match);
        OwnStates = states;
    }

    /// <summary>Joins or leaves a panel. The whole tree has moved before any of it hears of it.</summary>
    internal void MoveTo(Panel? panel)
    {
        if (Panel is var old && old == panel)
            return;

        Box.Withdraw();
        var tree = Tree().ToList();
        foreach (var element in tree)
        {
            element.Panel = panel;
            element.Computed.Forget();
        }

        old?.OnTreeLeft();
        foreach (var element in tree.Where(element => element.Panel == panel))
            GameLoop.Guard(panel is null ? element.Detached : element.Attached);
    }

    internal void RaiseGeometryChanged() => GameLoop.Guard(GeometryChanged);

    internal void RaiseCustomStyleResolved(CustomStyle style) => GameLoop.Guard(CustomStyleResolved, style);

    internal virtual void OnStyleChanged(StyleProperty property)
    {
        Box.OnStyleChanged(property);
        Repaint();
        if (property == StyleProperty.ZIndex)
            Parent?.View.ForgetOrder();
    }

    internal virtual void OnLaidOut()
    {
    }

    internal virtual WidthRange MeasureWidths() => default;

    internal virtual float MeasureHeight(float width) => 0;

    /// <summary>What <see cref="PaintContent"/> may touch, in the element's own coordinates.</summary>
    internal virtual SKRect ContentInk() => SKRect.Empty;

    /// <summary>Paints over the background and under the children.</summary>
    internal virtual void PaintContent(BoxPainter painter)
    {
    }

    /// <summary>Paints over the children, inside the element's box.</summary>
    internal virtual void PaintOverChildren(BoxPainter painter)
    {
    }

    protected void Repaint() => View.Invalidate();

    private void OnChildrenChanged()
    {
        Box.Invalidate();
        View.ForgetOrder();
    }
}
