namespace Yardvale.UI;

/// <summary>Keyboard and gamepad focus within a scope: a screen's root or a modal's host.</summary>
public static class UiFocus
{
    /// <summary>What has the focus in the scope's panel, inside the scope or not.</summary>
    public static Element? In(Element? scope) => scope?.Panel?.Focus.Element;

    public static bool Holds(Element? scope) => Contains(scope, In(scope));

    public static bool Contains(Element? scope, Element? element) => scope?.Contains(element) ?? false;

    public static bool Shown(Element? element) => element is { IsShown: true };

    public static bool CanTake(Element? element) => element is { Focusable: true, IsEnabledInTree: true } && Shown(element);

    /// <summary>The first element of a tree that can take the focus. Hidden branches are skipped whole.</summary>
    public static Element? First(Element? element)
    {
        if (!Shown(element))
            return null;

        var first = CanTake(element) ? element : null;
        for (var i = 0; first is null && i < element!.Children.Count; i++)
            first = First(element.Children[i]);
        return first;
    }

    public static Element? Seed(Element? scope)
    {
        var first = First(scope);
        first?.Focus();
        return first;
    }

    /// <summary>Takes the focus from whatever has it inside the scope, and returns that.</summary>
    public static Element? Release(Element? scope)
    {
        var focused = Holds(scope) ? In(scope) : null;
        focused?.Blur();
        return focused;
    }

    /// <summary>
    /// Leaves the focus where it is inside the scope, or else gives it to the remembered element, or the first.
    /// </summary>
    public static Element? Resume(Element? scope, Element? remembered)
    {
        if (Holds(scope))
            return In(scope);
        if (!Contains(scope, remembered) || !CanTake(remembered))
            return Seed(scope);

        remembered!.Focus();
        return remembered;
    }

    /// <summary>The index of the list's child that holds the focus, if one does.</summary>
    public static int? PlaceIn(Element list) => list.Children.ToList().FindIndex(Holds) is >= 0 and var index ? index : null;

    /// <summary>Focuses the entry that now has a place in a list. It need not have been laid out yet.</summary>
    public static void ReturnTo(Element list, int? place)
    {
        if (place < list.Children.Count)
            list.Children[place.Value].Tree().FirstOrDefault(element => element.Focusable)?.Focus();
    }

    /// <summary>Rebuilds a list, and leaves the focus at the place in it where it was.</summary>
    public static void KeepPlace(Element list, Action rebuild)
    {
        var place = PlaceIn(list);
        rebuild();
        ReturnTo(list, place);
    }

    /// <summary>Centres an element in every scroll view around it, unless that would move a list from under a press.</summary>
    public static void Reveal(Element? element)
    {
        if (element?.Panel is not { Pointers.IsAnyPressed: false })
            return;

        for (var ancestor = element.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor is ScrollView view)
                Centre(view, element);
        }
    }

    public static void Centre(ScrollView view, Element element) =>
        view.Offset += view.ToLocal(element.WorldRect.Centre) - view.ContentRect.Centre;

    /// <summary>Nothing in the tree can take the focus any more.</summary>
    public static void Silence(Element element)
    {
        Release(element);
        foreach (var each in element.Tree())
            each.Focusable = false;
    }
}
