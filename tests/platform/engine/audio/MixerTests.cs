/*
 * Sound is checked sample by sample, without a sound card. Listen marks the mixer as having an
 * output and waits until the clip is prepared; Record then renders a stretch of sound directly,
 * which also moves the mixer's clock. The last test skips Listen and lets the steps of the loop
 * pass the time instead.
 */
namespace Yardvale.Engine.Tests;

public sealed class MixerTests : TestLoop
{
    /// <summary>
    /// Half a second at 100 Hz is 50 whole cycles, so the end of the clip meets its start.
    /// </summary>
    private static readonly SoundClip Hum =
        new() { Seconds = 0.5f, Loops = true, Peak = 0.5f, Layers = [new() { Hertz = 100f }] };

    private readonly SoundSource source = new() { Clip = Hum, Loops = true };

    public MixerTests() => Stage.Scene.Add("source").Add(source);

    [Fact]
    public async Task A_scheduled_loop_begins_on_its_sample_repeats_without_a_seam_and_stops_without_a_click()
    {
        await Listen();
        source.PlayScheduled(Mixer.Time + 0.1);
        Assert.False(source.IsPlaying);

        // After 0.1 s of silence this leaves 1.1525 s of sound, which crosses the loop's seam
        // twice and ends a quarter of the way into a cycle, where an abrupt stop would show as a
        // jump.
        var heard = Record(1.2525f);
        Assert.True(source.IsPlaying);
        source.Stop();
        heard.AddRange(Record(0.2f));

        Assert.Equal(Mixer.SampleRate / 10, heard.FindIndex(sample => sample.X != 0f));
        // The largest step between neighbouring samples reveals both a seam and a click.
        Assert.InRange(heard.Zip(heard.Skip(1), Vector2.Distance).Max(), 0f, 0.02f);
        Assert.Equal(0f, heard[^1].Length(), 1e-6f);
    }

    [Fact]
    public async Task A_one_shot_outlives_its_object_and_is_heard_on_its_side()
    {
        await Listen();
        Stage.Scene.Add("ears").Add(new SoundListener());
        (source.IsPlaced, source.Owner.Position) = (true, Vector3.Right * 14f);

        source.PlayOnce(Hum);
        source.Owner.Destroy();
        // The step lets the destruction take effect before anything is recorded.
        Step();

        var heard = Record(0.4f);
        Assert.Equal(0.25f, heard.Max(sample => sample.Y), 0.01f);
        Assert.InRange(heard.Max(sample => sample.X), 0.01f, 0.15f);
    }

    [Fact]
    public async Task Many_loud_voices_do_not_clip()
    {
        await Listen();
        for (var i = 0; i < 10; i++)
            source.PlayOnce(Hum);

        // Ten voices with a peak of 0.5 could add up to 5, yet the mix must stay loud without
        // passing 1.
        Assert.InRange(Record(0.1f).Max(sample => MathF.Abs(sample.X)), 0.9f, 1f);
    }

    [Fact]
    public void Without_a_device_a_clip_still_takes_its_time_at_its_pitch_and_a_stop_cancels_a_scheduled_start()
    {
        (source.Loops, source.Pitch) = (false, 0.5f);
        source.Play();
        // At half pitch the clip of 0.5 s lasts 1 s: still playing at 0.9, over by 1.1.
        Run(0.9.Seconds());
        Assert.True(source.IsPlaying);
        Run(0.2.Seconds());
        Assert.False(source.IsPlaying);

        source.PlayScheduled(Mixer.Time + 0.1);
        source.Stop();
        Run(0.2.Seconds());
        Assert.False(source.IsPlaying);
    }

    private static async Task Listen()
    {
        Mixer.HasOutput = true;
        await Hum.Prepare();
    }

    /// <summary>
    /// Samples are interleaved, so each pair becomes one vector with left in X and right in Y.
    /// </summary>
    private static List<Vector2> Record(float seconds)
    {
        var block = new float[2 * (int)(seconds * Mixer.SampleRate)];
        Mixer.Render(block);
        return [.. block.Chunk(2).Select(pair => new Vector2(pair))];
    }
}
