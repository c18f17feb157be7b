namespace Yardvale.Toolkit;

/// <summary>Keeps a state on one element and its ancestors. Those that stay on the path are not styled again.</summary>
internal sealed class StatePath(ElementStates state)
{
    private readonly List<Element> path = [];

    public void MoveTo(Element? target)
    {
        foreach (var element in path)
        {
            if (!element.Contains(target))
                element.SetState(state, false);
        }

        path.Clear();
        for (var element = target; element is not null; element = element.Parent)
        {
            element.SetState(state, true);
            path.Add(element);
        }
    }
}
