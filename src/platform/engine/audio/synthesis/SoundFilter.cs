namespace Yardvale.Engine;

/// <summary>A two-pole state-variable filter, which stays stable while its frequency sweeps.</summary>
internal struct SoundFilter
{
    /// <summary>The resonance of a filter that does not ring.</summary>
    public const float Plain = 0.707f;

    private float hertz;
    private float gain;
    private float first;
    private float second;

    public (float Low, float Band, float High) Next(float sample, float cutOff, float resonance)
    {
        if (cutOff != hertz)
            (hertz, gain) = (cutOff, MathF.Tan(MathF.PI * Scalar.Clamp(cutOff / Mixer.SampleRate, 0.0002f, 0.45f)));

        var damping = 1f / resonance;
        var band = (first + gain * (sample - second)) / (1f + gain * (gain + damping));
        var low = second + gain * band;
        (first, second) = (2f * band - first, 2f * low - second);
        return (low, band, sample - damping * band - low);
    }
}
