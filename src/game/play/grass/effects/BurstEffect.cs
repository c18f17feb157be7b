using Yardvale.Core;

namespace Yardvale;

/// <summary>A one-off shower of particles, thrown upward from a point: petals from a wrecked bed, confetti from a find.</summary>
public sealed class BurstEffect : Asset
{
    public IReadOnlyList<Jet> Jets { get; init; } = [];

    /// <summary>
    /// Shows an effect and plays a sound at a point. Either may be missing; the sound heeds the player's switch.
    /// </summary>
    public static void Play(
        BurstEffect? effect, float seconds, SoundClip? sound, float volume, Vector3 point, Quaternion rotation)
    {
        effect?.Spawn(point, rotation).DestroyAfter(seconds);
        if (sound is not null && GameServices.Audio is not { SfxEnabled: false })
            SoundSource.PlayAt(sound, point, volume);
    }

    private SceneObject Spawn(Vector3 point, Quaternion rotation)
    {
        var burst = Stage.Scene.Add(AssetName);
        burst.SetPose(point, rotation * Rotations.Facing(Vector3.Up));
        foreach (var jet in Jets)
            jet.Fire(burst);
        return burst;
    }

    /// <summary>One kind of particle; the settings are those of <see cref="ParticleEmitter"/>.</summary>
    /// <param name="Count">How many are thrown in each of the colours.</param>
    public sealed record Jet(
        Colour[] Colours,
        int Count,
        float Speed,
        float Spread,
        float Size,
        float Lifetime,
        float Radius = 0,
        float Gravity = 0,
        float Drag = 0,
        ParticleShape Shape = ParticleShape.Chip)
    {
        internal void Fire(SceneObject from)
        {
            var emitter = from.Add(new ParticleEmitter
            {
                Speed = Speed,
                Spread = Spread,
                Size = Size,
                Lifetime = Lifetime,
                Radius = Radius,
                Gravity = Gravity,
                Drag = Drag,
                Shape = Shape,
            });
            foreach (var colour in Colours)
            {
                emitter.Colour = colour;
                emitter.Burst(Count);
            }
        }
    }
}
