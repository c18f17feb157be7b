namespace Yardvale.Engine;

/// <summary>A small reverberation: a few dulling echoes of lengths that never line up, a little different for each ear.</summary>
internal static class Hall
{
    private const float Feedback = 0.76f;
    private const float Dulling = 0.4f;
    private const int RightEarOffset = 23;

    private static readonly int[] EchoLengths = [1117, 1277, 1423, 1559, 1733, 1907];

    /// <param name="loops">Goes round twice, so that the start already holds the echoes of the end.</param>
    public static void AddTo(Vector2[] samples, float amount, bool loops)
    {
        var dry = (Vector2[])samples.Clone();
        foreach (var (ear, length) in EchoLengths.SelectMany(length => new[] { (0, length), (1, length + RightEarOffset) }))
        {
            var (line, at, dulled) = (new float[length], 0, 0f);
            for (var i = loops ? -Math.Min(dry.Length, 2 * Mixer.SampleRate) : 0; i < dry.Length; i++)
            {
                var echo = line[at];
                dulled += (echo - dulled) * (1f - Dulling);

                // The tiny offset keeps a dying echo out of the denormal numbers, which are very slow.
                line[at] = dry[i < 0 ? i + dry.Length : i][ear] + dulled * Feedback + 1e-12f;
                at = at + 1 == length ? 0 : at + 1;
                if (i >= 0)
                    samples[i][ear] += echo * amount / EchoLengths.Length;
            }
        }
    }
}
