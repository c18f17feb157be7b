namespace Yardvale.Engine;

/// <summary>
/// Adds up the voices. With a sound device, that device's thread pulls the mix and so drives the audio clock, and a long frame
/// cannot make it stutter; without one the voices run on in silence with the frame.
/// </summary>
public static class Mixer
{
    public const int SampleRate = 44100;

    /// <summary>The mix is left alone below this level, and bent toward 1 above it, so that it never clips.</summary>
    private const float Knee = 0.75f;

    private static readonly Lock Gate = new();
    private static readonly List<Voice> Voices = [];
    private static long frame;
    private static double silentFrames;

    /// <summary>The audio clock, in seconds.</summary>
    public static double Time => (double)Frame / SampleRate;

    /// <summary>Set, after the loop has started, by whoever will call <see cref="Render"/>.</summary>
    public static bool HasOutput { get; set; }

    internal static long Frame => Volatile.Read(ref frame);

    /// <summary>Fills a block of left and right samples by turns. Any one thread may call it.</summary>
    public static void Render(Span<float> block)
    {
        block.Clear();
        Advance(block.Length / 2, block);
        foreach (ref var sample in block)
        {
            if (MathF.Abs(sample) > Knee)
                sample = MathF.CopySign(Knee + (1f - Knee) * MathF.Tanh((MathF.Abs(sample) - Knee) / (1f - Knee)), sample);
        }
    }

    internal static void Add(Voice voice)
    {
        lock (Gate)
            Voices.Add(voice);
    }

    /// <summary>Sounds a voice that has ended once more.</summary>
    internal static void Reuse(Voice voice, SoundClip clip)
    {
        lock (Gate)
        {
            voice.Rewind(clip, frame);
            Voices.Add(voice);
        }
    }

    [RunAtStartup]
    private static void Install()
    {
        lock (Gate)
        {
            Voices.Clear();
            (frame, silentFrames, HasOutput) = (0, 0d, false);
        }

        GameLoop.On(FramePhase.Incoming, RunInSilence);
    }

    private static void RunInSilence()
    {
        if (HasOutput)
            return;

        silentFrames += (double)Clock.UnscaledDelta * SampleRate;
        var whole = (int)silentFrames;
        silentFrames -= whole;
        Advance(whole, []);
    }

    private static void Advance(int frames, Span<float> block)
    {
        lock (Gate)
        {
            foreach (var voice in Voices)
                voice.Advance(frame, frames, block);
            Voices.RemoveAll(static voice => voice.HasEnded);
            Volatile.Write(ref frame, frame + frames);
        }
    }
}
