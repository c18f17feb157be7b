namespace Yardvale.Toolkit;

/// <summary>The panel's one focus, and the search for where it goes next.</summary>
public sealed class FocusKeeper
{
    /// <summary>Being off to one side counts this many times as much as being further ahead.</summary>
    private const float SidewaysCost = 3;

    /// <summary>Of two neighbours that are otherwise as near, the one more in line wins.</summary>
    private const float MisalignmentCost = 0.05f;

    private readonly Panel panel;

    internal FocusKeeper(Panel panel) => this.panel = panel;

    public Element? Element { get; private set; }

    /// <summary>Navigation that starts inside this element stays there. Otherwise it stays in its document.</summary>
    public Element? Scope { get; set; }

    internal void MoveTo(Element? next)
    {
        if (next == Element || (next is not null && !MayHold(next)))
            return;

        var old = Element;
        Element = next;
        Input.IsTyping = next is TextField;
        old?.SetState(ElementStates.Focus, false);
        next?.SetState(ElementStates.Focus, true);
        (old as TextField)?.OnFocusChanged();
        (next as TextField)?.OnFocusChanged();
    }

    /// <summary>Drops the focus from an element that has been removed, disabled or, once laid out, hidden.</summary>
    internal void Check(bool isLaidOut)
    {
        if (Element is not null && !(isLaidOut ? CanReach(Element) : MayHold(Element)))
            MoveTo(null);
    }

    internal void MoveToFirstIn(Element root) => MoveTo(root.Tree().FirstOrDefault(CanReach));

    /// <summary>Moves forward or back in the order of the tree, round and round.</summary>
    internal void Step(int by)
    {
        var order = ScopeOf(Element!).Tree().Where(CanReach).ToList();
        if (order.Count > 0)
            MoveTo(order[(order.IndexOf(Element!) + by + order.Count) % order.Count]);
    }

    /// <summary>Moves to the nearest element in a direction. A list is gone through to its end before it is left.</summary>
    internal void Steer(Vector2 direction)
    {
        var from = Element!;
        var scope = ScopeOf(from);
        for (var area = from; scope.Contains(area); area = area.Parent!)
        {
            if ((area is ScrollView || area == scope) && Nearest(area, from, direction) is { } next)
            {
                MoveTo(next);
                return;
            }
        }
    }

    private Element? Nearest(Element area, Element from, Vector2 direction) =>
        area.Tree()
            .Where(candidate => candidate != from && CanReach(candidate))
            .Select(candidate => (Element: candidate, Cost: Cost(SeenFrom(area, from), SeenFrom(area, candidate), direction)))
            .Where(each => float.IsFinite(each.Cost))
            .OrderBy(each => each.Cost)
            .Select(each => each.Element)
            .FirstOrDefault();

    /// <summary>An element's rectangle, cut to the scroll views between it and an ancestor.</summary>
    private static Rect SeenFrom(Element ancestor, Element element)
    {
        var (start, end) = (element.WorldRect.Position, element.WorldRect.Position + element.WorldRect.Size);
        for (var between = element; between != ancestor; between = between.Parent!)
        {
            if (between is not ScrollView { WorldRect: var window })
                continue;
            start = Vector2.Clamp(start, window.Position, window.Position + window.Size);
            end = Vector2.Clamp(end, window.Position, window.Position + window.Size);
        }

        return new Rect(start.X, start.Y, end.X - start.X, end.Y - start.Y);
    }

    private static float Cost(Rect from, Rect to, Vector2 direction)
    {
        var along = Vector2.Abs(direction);
        var across = Vector2.One - along;
        var offset = to.Centre - from.Centre;
        var isAhead = Vector2.Dot(offset, direction) + 1 > Vector2.Dot(Vector2.Max(from.Size, to.Size), along) / 2;
        if (!isAhead || to.Width * to.Height == 0)
            return float.PositiveInfinity;

        var gap = Vector2.Max(Vector2.Zero, Vector2.Abs(offset) - (from.Size + to.Size) / 2);
        return Vector2.Dot(gap, along + across * SidewaysCost) + Vector2.Dot(Vector2.Abs(offset), across) * MisalignmentCost;
    }

    private Element ScopeOf(Element element) => element == Scope || element.Parent is null ? element : ScopeOf(element.Parent);

    private bool MayHold(Element element) =>
        element.Panel == panel && element is { Focusable: true, IsEnabledInTree: true } && panel.Admits(element);

    private bool CanReach(Element element) => MayHold(element) && element.Box.IsPlaced && element.IsShown;
}
