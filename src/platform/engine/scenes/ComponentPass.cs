namespace Yardvale.Engine;

/// <summary>The components that take one call, in class order. They may join and leave while the pass runs.</summary>
internal sealed class ComponentPass(Action<Component> call)
{
    private readonly List<Component> members = [];
    private int cursor = -1;
    private Component? lastCalled;

    public int Count => members.Count;

    public void Add(Component component)
    {
        var index = ~members.BinarySearch(component, Component.PassOrder);
        members.Insert(index, component);

        // By order, not by index: a component that leaves and rejoins inside its own call has had its turn.
        if (lastCalled is not null && Component.PassOrder.Compare(component, lastCalled) <= 0)
            cursor++;
    }

    public void Remove(Component component)
    {
        var index = members.BinarySearch(component, Component.PassOrder);
        if (index < 0)
            return;

        members.RemoveAt(index);
        if (index <= cursor)
            cursor--;
    }

    public void Run()
    {
        for (cursor = 0; cursor < members.Count; cursor++)
        {
            lastCalled = members[cursor];
            if (lastCalled.IsAlive)
                GameLoop.Guard(call, lastCalled);
            else
                members.RemoveAt(cursor--);
        }

        (cursor, lastCalled) = (-1, null);
    }
}
