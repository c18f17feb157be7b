namespace Yardvale.Engine;

/// <summary>The name of a number or a flag that the game gives to animators, and that their graphs read.</summary>
public readonly record struct AnimationParameter(string Name)
{
    public static AnimationParameter Named(string name) => new(name);
}
