namespace Yardvale.Toolkit;

/// <summary>
/// The events that styling and layout give rise to. They wait until those are over, because handlers change the tree.
/// </summary>
internal sealed class Notices
{
    private readonly Queue<(Element Element, CustomStyle Style)> customStyles = [];
    private readonly Queue<Element> moved = [];
    private readonly Queue<Element> transitionEnds = [];

    public void AddCustomStyle(Element element, CustomStyle style) => customStyles.Enqueue((element, style));

    /// <summary>Most transitions end unheard, and those make no event.</summary>
    public void AddTransitionEnd(Element element)
    {
        var listener = element;
        while (listener is not null && listener.HandlersOf<TransitionEnd>() is null)
            listener = listener.Parent;
        if (listener is not null)
            transitionEnds.Enqueue(element);
    }

    /// <summary>Finds the elements of a tree that are not where they were last reported.</summary>
    public void AddMoved(Element element, Vector2 parentCorner)
    {
        if (!element.Box.IsPlaced)
            return;

        var rect = element.Rect with { X = element.Rect.X + parentCorner.X, Y = element.Rect.Y + parentCorner.Y };
        if (rect != element.ReportedRect)
            moved.Enqueue(element);
        element.ReportedRect = rect;
        foreach (var child in element.ChildSpan)
            AddMoved(child, rect.Position);
    }

    /// <summary>Returns whether there was anything to raise.</summary>
    public bool Raise()
    {
        var hadAny = customStyles.Count + moved.Count + transitionEnds.Count > 0;
        while (customStyles.TryDequeue(out var resolved))
            resolved.Element.RaiseCustomStyleResolved(resolved.Style);
        while (moved.TryDequeue(out var element))
        {
            if (element.Box.IsPlaced)
                element.RaiseGeometryChanged();
        }

        while (transitionEnds.TryDequeue(out var element))
        {
            if (element.Panel is not null)
                element.Send(new TransitionEnd());
        }

        return hadAny;
    }
}
