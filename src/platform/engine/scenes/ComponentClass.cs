using System.Collections.Concurrent;
using System.Reflection;

namespace Yardvale.Engine;

/// <summary>A component class's order, and the passes that it overrides: it is never called for the others.</summary>
internal sealed record ComponentClass(int Order, bool HasPhysicsStep, bool HasFrame, bool HasLateFrame)
{
    private static readonly ConcurrentDictionary<Type, ComponentClass> Known = [];

    public static ComponentClass Of(Type type) => Known.GetOrAdd(type, static type => new ComponentClass(
        type.GetCustomAttribute<RunOrderAttribute>()?.Order ?? 0,
        Overrides(type, "OnPhysicsStep"),
        Overrides(type, "OnFrame"),
        Overrides(type, "OnLateFrame")));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType
        != typeof(Component);
}
