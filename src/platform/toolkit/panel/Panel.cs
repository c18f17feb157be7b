using System.Runtime.InteropServices;

namespace Yardvale.Toolkit;

/// <summary>An enabled document, as the panel holds it.</summary>
internal sealed record Layer(Element Root, RuleSet Rules, int Order, bool IsExclusive);

/// <summary>
/// The surface over the game on which all documents stand. It is 1080 units high whatever the window, with y pointing down. Each
/// frame, after the late pass, it takes the input, runs what is scheduled, moves transitions on, and styles and lays out what
/// changed.
/// </summary>
public sealed class Panel
{
    public const float Height = 1080;

    /// <summary>
    /// Handlers of layout events may ask for more layout. What they still ask after this many rounds waits a frame.
    /// </summary>
    private const int MaxRounds = 4;

    private readonly List<Layer> layers = [];
    private readonly List<ScheduledAction> scheduled = [];
    private readonly HashSet<Element> animating = [];
    private readonly HashSet<Element> unplaced = [];
    private readonly Navigation navigation;
    private Element? focusUnderExclusive;

    private Panel()
    {
        Pointers = new Pointers(this);
        Focus = new FocusKeeper(this);
        Painter = new PanelPainter(this);
        navigation = new Navigation(this);
    }

    public static Panel Main { get; private set; } = new();

    public Pointers Pointers { get; }

    public FocusKeeper Focus { get; }

    public float PixelsPerUnit => MathF.Max(1, Display.Size.Y) / Height;

    /// <summary>As of the last layout.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The roots of the enabled documents, from back to front.</summary>
    public IEnumerable<Element> Roots => layers.Select(layer => layer.Root);

    /// <summary>How many times an element has had its children laid out: the measure of what a change costs.</summary>
    public long BoxesLaidOut { get; internal set; }

    internal long Updates { get; private set; }

    internal Notices Notices { get; } = new();

    internal PanelPainter Painter { get; }

    internal ReadOnlySpan<Layer> Layers => CollectionsMarshal.AsSpan(layers);

    internal Element? ExclusiveRoot { get; private set; }

    /// <summary>The topmost element that takes the pointer at a point.</summary>
    public Element? Pick(Vector2 point)
    {
        for (var i = layers.Count - 1; i >= 0; i--)
        {
            if (Admits(layers[i].Root) && layers[i].Root.View.Pick(point) is { } picked)
                return picked;
        }

        return null;
    }

    internal bool Admits(Element element) => ExclusiveRoot?.Contains(element) ?? true;

    internal void Add(Layer layer)
    {
        layers.Insert(layers.FindLastIndex(other => other.Order <= layer.Order) + 1, layer);
        layer.Root.MoveTo(this);
        PlaceLater(layer.Root);
        RefreshExclusive();
    }

    internal void Remove(Element root)
    {
        layers.RemoveAll(layer => layer.Root == root);
        root.MoveTo(null);
        RefreshExclusive();
    }

    internal void OnTreeLeft()
    {
        scheduled.ForEach(action => action.StopIfDetached());
        Focus.Check(isLaidOut: false);
        Pointers.DropDetached();
    }

    internal void Schedule(ScheduledAction action) => scheduled.Add(action);

    internal void Animate(Element element) => animating.Add(element);

    /// <summary>Has an absolutely placed element laid out before the next picture.</summary>
    internal void PlaceLater(Element element) => unplaced.Add(element);

    private void RefreshExclusive()
    {
        var root = layers.FindLast(layer => layer.IsExclusive)?.Root;
        if (root == ExclusiveRoot)
            return;

        focusUnderExclusive = ExclusiveRoot is null ? Focus.Element : focusUnderExclusive;
        ExclusiveRoot = root;
        Input.IsMuted = root is not null;
        if (root is null)
            Input.Swallow();
        navigation.WasFocusShowing = false;
        navigation.SeenExclusive = null;
        Pointers.CancelAll();
        Focus.MoveTo(root is null ? focusUnderExclusive : null);
    }

    private void Update()
    {
        foreach (ref readonly var input in Input.Events)
        {
            if (input.Kind is >= InputKind.MouseMove and <= InputKind.TouchUp)
                Pointers.Handle(input);
            else
                navigation.Handle(input);
        }

        navigation.FollowPad();
        if (!Input.Events.IsEmpty)
            Pointers.RefreshHover();

        RunScheduled();
        MoveTransitions();
        var rounds = 0;
        do
        {
            foreach (var layer in layers)
                layer.Root.Computed.Resolve(layer.Rules, StyleWork.None);
            LayOut();
        }
        while (++rounds < MaxRounds && Notices.Raise());

        Focus.Check(isLaidOut: true);
        navigation.WasFocusShowing = Focus.Element is not null;
        navigation.SeenExclusive = ExclusiveRoot;
        Updates++;
    }

    private void RunScheduled()
    {
        for (var i = 0; i < scheduled.Count; i++)
        {
            if (!scheduled[i].Tick(this))
                scheduled.RemoveAt(i--);
        }
    }

    private void MoveTransitions()
    {
        foreach (var element in animating)
        {
            for (var ended = element.Computed.Animate(Clock.Uptime); ended > 0; ended--)
                Notices.AddTransitionEnd(element);
            if (!element.Computed.IsAnimating)
                animating.Remove(element);
        }
    }

    private void LayOut()
    {
        var size = new Vector2(Display.Size.Y < 1 ? 0 : Display.Size.X / PixelsPerUnit, Height);
        if (size != Size)
            unplaced.UnionWith(Roots);
        Size = size;
        if (unplaced.Count == 0)
            return;

        foreach (var element in unplaced)
        {
            if (element.Panel != this || !element.Computed.IsAbsolute || element.Parent is { Box.IsPlaced: false })
                continue;
            if (element.Computed.IsDisplayed)
                AbsoluteLayout.Place(element);
            else
                element.Box.Withdraw();
        }

        unplaced.Clear();
        foreach (var layer in layers)
            Notices.AddMoved(layer.Root, Vector2.Zero);
        Painter.Invalidate();
        Pointers.RefreshHover();
    }

    [RunAtStartup]
    private static void Start()
    {
        Main = new Panel();
        Drawing.Overlay = Main.Painter;
        GameLoop.On(FramePhase.Interface, Main.Update);
    }
}
