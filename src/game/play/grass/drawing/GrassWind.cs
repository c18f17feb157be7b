namespace Yardvale;

/// <summary>The scene's wind, which rolls through the grass in gusts.</summary>
public sealed class GrassWind : Component
{
    /// <summary>The yaw that it blows towards.</summary>
    public float Heading { get; set; } = 40;

    public float Strength { get; set; } = 1;
    public float Speed { get; set; } = 1.25f;
    public float GustWaveLength { get; set; } = 14;
    public float FlutterSpeed { get; set; } = 7;

    /// <summary>A steady lean, on top of the gusts.</summary>
    public float GustBias { get; set; }

    public void Apply() =>
        GrassEnvironment.SetWind(Angles.Direction(Heading).XZ, Strength, Speed, GustWaveLength, FlutterSpeed, GustBias);

    protected override void OnEnable() => Apply();

    protected override void OnFrame() => Apply();
}
