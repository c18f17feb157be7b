/*
 * Run walks the assemblies of the engine's own load context depth first, so the hooks of a
 * referenced assembly run before those of the assembly that refers to it. A visited set lives for
 * one walk and keeps an assembly from running twice in it. The delegates found by reflection stay
 * cached between walks, so a later Run calls the same hooks again without a new search.
 */
using System.Reflection;
using System.Runtime.Loader;

namespace Yardvale.Engine;

/// <summary>
/// Finds and runs the methods marked <see cref="RunAtStartupAttribute"/> in the assemblies that use this engine.
/// </summary>
internal static class StartupHooks
{
    private const BindingFlags AnyStatic =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Assembly EngineAssembly = typeof(StartupHooks).Assembly;
    private static readonly AssemblyLoadContext Context = AssemblyLoadContext.GetLoadContext(EngineAssembly)!;
    private static readonly Dictionary<Assembly, Action[]> HooksByAssembly = [];

    public static void Run()
    {
        var visited = new HashSet<Assembly>();
        // Copied first, because following references can load further assemblies while this loop
        // runs.
        foreach (var assembly in Context.Assemblies.ToList())
            Run(assembly, visited);
    }

    private static void Run(Assembly assembly, HashSet<Assembly> visited)
    {
        // Marked before its references are followed, so an assembly reached by two paths runs its
        // hooks once.
        if (!visited.Add(assembly) || !UsesEngine(assembly))
            return;

        foreach (var reference in assembly.GetReferencedAssemblies().Where(IsBuiltWithEngine))
            Run(Context.LoadFromAssemblyName(reference), visited);

        if (!HooksByAssembly.TryGetValue(assembly, out var hooks))
            HooksByAssembly[assembly] = hooks = FindHooks(assembly);
        foreach (var hook in hooks)
            hook();
    }

    private static bool UsesEngine(Assembly assembly) =>
        assembly == EngineAssembly
        || (AssemblyLoadContext.GetLoadContext(assembly) == Context
            && assembly.GetReferencedAssemblies().Any(reference => reference.FullName == EngineAssembly.FullName));

    // Our assemblies share one version and are unsigned, which tells them from libraries without loading those.
    private static bool IsBuiltWithEngine(AssemblyName name) =>
        name.Version == EngineAssembly.GetName().Version && name.GetPublicKeyToken() is null or [];

    /// <summary>
    /// Binding to Action throws if a marked method takes parameters or returns a value.
    /// </summary>
    private static Action[] FindHooks(Assembly assembly) =>
    [
        .. assembly.GetTypes()
            .SelectMany(type => type.GetMethods(AnyStatic))
            .Where(method => method.IsDefined(typeof(RunAtStartupAttribute)))
            .Select(method => method.CreateDelegate<Action>()),
    ];
}
