namespace Yardvale.Engine;

/// <summary>
/// Marks a static method without parameters that runs when the loop starts, before the first scene; an assembly's hooks run
/// after those of the assemblies it references. Whatever keeps static state resets it here, which lets tests start afresh.
/// </summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class RunAtStartupAttribute : Attribute;
