using System.Runtime.InteropServices;
using System.Text.Json.Serialization;

namespace Yardvale.Engine;

public enum ParticleShape
{
    /// <summary>A hard-edged sliver that tumbles: a clipping, a splinter, confetti.</summary>
    Chip,

    /// <summary>A soft disc that swells as it fades: air, dust, smoke.</summary>
    Puff,
}

/// <summary>Throws particles along its object's forward axis. Once out, they fly in the world and no longer follow it.</summary>
[RunOrder(Order)]
public sealed class ParticleEmitter : Component
{
    /// <summary>After whatever moves an emitter or sets its rate late in the frame.</summary>
    private const int Order = 1000;

    /// <summary>How far each particle's speed, size, lifetime and brightness stray from the setting, as a share of it.</summary>
    private const float Variation = 0.3f;

    private readonly List<Particle> particles = [];

    // Its own source, so that a cosmetic effect never disturbs the game's sequence of random numbers.
    private readonly Random random = new(1);
    private readonly ParticleMesh mesh = new();
    private float owed;

    /// <summary>Particles a second. At 0, those already out live on.</summary>
    public float Rate { get; set; }

    /// <summary>Metres a second at birth.</summary>
    public float Speed { get; set; } = 2;

    /// <summary>The half angle of the cone that they leave in, in degrees; 180 is every way.</summary>
    public float Spread { get; set; } = 20;

    /// <summary>The radius of the ball in which they are born.</summary>
    public float Radius { get; set; }

    /// <summary>Seconds.</summary>
    public float Lifetime { get; set; } = 1;

    /// <summary>Metres across.</summary>
    public float Size { get; set; } = 0.05f;

    /// <summary>Downward acceleration, in metres a second squared.</summary>
    public float Gravity { get; set; }

    /// <summary>The rate at which speed decays, per second.</summary>
    public float Drag { get; set; }

    /// <summary>The colour of those born from now on.</summary>
    public Colour Colour { get; set; } = Colour.White;

    public ParticleShape Shape { get; set; }

    public int MaxParticles { get; set; } = 512;

    [JsonIgnore]
    public ReadOnlySpan<Particle> Particles => CollectionsMarshal.AsSpan(particles);

    public void Clear() => particles.Clear();

    /// <summary>Emits at once, whatever the rate.</summary>
    public void Burst(int count)
    {
        for (var i = 0; i < count; i++)
            Emit(0);
    }

    protected override void OnEnable() => Drawing.BeforeCamera += Draw;

    protected override void OnDisable()
    {
        Drawing.BeforeCamera -= Draw;
        Clear();
    }

    protected override void OnLateFrame()
    {
        var seconds = Clock.Delta;
        foreach (ref var particle in CollectionsMarshal.AsSpan(particles))
            particle.Fly(seconds, Gravity, Drag);
        particles.RemoveAll(static particle => particle.Age >= particle.Lifetime);

        // Births are spread over the frame, or a slow one would show them in clumps.
        for (owed += Rate * seconds; owed >= 1; owed--)
            Emit(random.NextSingle() * seconds);
    }

    private void Emit(float age)
    {
        if (particles.Count >= MaxParticles)
            return;

        var particle = new Particle
        {
            Position = Owner.Position + Direction(180) * Radius * random.NextSingle(),
            Velocity = Vector3.Transform(Direction(Spread), Owner.Rotation) * Varied(Speed),
            Lifetime = Varied(Lifetime),
            Size = Varied(Size),
            Colour = Shape == ParticleShape.Puff ? Colour : Colour.Shaded(1 - Variation * random.NextSingle()),
            Seed = random.NextSingle(),
        };
        particle.Fly(age, Gravity, Drag);
        particles.Add(particle);
    }

    private float Varied(float value) => value * (1 + Variation * (2 * random.NextSingle() - 1));

    private Vector3 Direction(float spread)
    {
        var along = float.Lerp(1, MathF.Cos(float.DegreesToRadians(spread)), random.NextSingle());
        var (sin, cos) = MathF.SinCos(MathF.Tau * random.NextSingle());
        var across = MathF.Sqrt(MathF.Max(0, 1 - along * along));
        return new Vector3(cos * across, sin * across, along);
    }

    private void Draw(Camera camera)
    {
        if (particles.Count > 0)
            mesh.Draw(Particles, Shape, Owner.Layer);
    }
}
