/*
 * Checks by measurement that an engine's start sound runs into its loop unheard and that a stopped
 * engine goes silent. Record advances the game and the mixer in step and keeps the left channel;
 * the test then cuts windows around the moment the start clip ends and compares their loudness and
 * sharpest step with the steady loop.
 */
using Yardvale.App;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class EngineSoundTests : Paddock
{
    /// <summary>Long enough to hold a whole firing of the slowest engine.</summary>
    private const int Firing = Mixer.SampleRate / 30;

    [Theory]
    [InlineData(ToolKind.PushMower)]
    [InlineData(ToolKind.ZeroTurn)]
    [InlineData(ToolKind.Trimmer)]
    [InlineData(ToolKind.Blower)]
    public async Task The_loop_joins_the_start_with_no_gap_click_or_jump_and_a_stopped_engine_falls_silent(ToolKind kind)
    {
        var player = AddPlayerWith(kind);
        var sound = player.Tool.Owner.Require<ToolEngineAudio>();
        // The clips are prepared before output is switched on, so that loading cannot delay the
        // sound and shift the join.
        await Task.WhenAll(sound.StartClip!.Prepare(), sound.RunningClip!.Prepare(), sound.SputterClip!.Prepare());
        Mixer.HasOutput = true;

        player.Controls.TapToolAction();
        var mix = Record(sound.StartClip.Seconds + 1f);

        // The sample at which the start clip ends. It can be counted from the first recorded one
        // because the tap takes effect in Record's first Step.
        var join = Scalar.Round(sound.StartClip.Seconds * Mixer.SampleRate);
        var (across, steady) = (mix[(join - Firing / 2)..(join + Firing / 2)], mix[(join + Firing)..]);
        // The three checks catch different faults: a jump in loudness from one side to the other,
        // a gap that would quieten the window across the join, and a click, seen as a step sharper
        // than the loop's own.
        Assert.InRange(Decibels(mix[(join - 4 * Firing)..join]) - Decibels(mix[join..(join + 4 * Firing)]), -1.5f, 1.5f);
        Assert.InRange(Decibels(across) - Decibels(steady), -3f, 3f);
        Assert.InRange(SharpestStep(across), 0f, 1.2f * SharpestStep(steady));

        player.StopEngine();
        Assert.Equal(0f, Record(4f)[^Firing..].Max(MathF.Abs));
    }

    /// <summary>
    /// Mean power in decibels: doubling the amplitude adds about 6, and pure silence gives minus
    /// infinity, which falls outside any of the ranges.
    /// </summary>
    private static float Decibels(float[] samples) => 10f * MathF.Log10(samples.Average(sample => sample * sample));

    private static float SharpestStep(float[] samples) => samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();

    /// <summary>The left channel of the mix.</summary>
    private float[] Record(float seconds)
    {
        // Holds one frame of interleaved stereo, so the even samples are the left channel. Whole
        // blocks are added, so a recording can run slightly longer than asked.
        var block = new float[2 * Scalar.Round(Mixer.SampleRate * FrameSeconds)];
        var left = new List<float>();
        while (left.Count < seconds * Mixer.SampleRate)
        {
            Step();
            Mixer.Render(block);
            left.AddRange(block.Where((_, i) => i % 2 == 0));
        }

        return [.. left];
    }
}
