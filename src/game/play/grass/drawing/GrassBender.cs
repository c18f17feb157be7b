namespace Yardvale;

/// <summary>Pushes the grass aside around its object: a pair of feet, a mower's deck.</summary>
public sealed class GrassBender : Component
{
    public float Radius { get; set; } = 0.6f;
    public float Strength { get; set; } = 1;

    protected override void OnEnable() => GrassEnvironment.Register(this);

    protected override void OnDisable() => GrassEnvironment.Unregister(this);
}
