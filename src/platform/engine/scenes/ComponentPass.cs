namespace Yardvale.Engine;

/// <summary>The components that take one call, in class order. They may join and leave while the pass runs.</summary>
internal sealed class ComponentPass(Action<Component> call)
{
    private readonly List<Component> members = [];
    private int cursor = -1;

    public int Count => members.Count;

    public void Add(Component component)
    {
        var index = ~members.BinarySearch(component, Component.PassOrder);
        members.Insert(index, component);
        if (index <= cursor)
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
            if (members[cursor] is { IsAlive: true } component)
                GameLoop.Guard(call, component);
            else
                members.RemoveAt(cursor--);
        }

        cursor = -1;
    }
}
