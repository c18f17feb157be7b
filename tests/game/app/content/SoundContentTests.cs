/*
 * Prepares the sound clips together, then measures the first channel of each for loudness and for
 * jumps at its ends.
 */
namespace Yardvale.App.Tests;

public sealed class SoundContentTests
{
    [Fact]
    public async Task Every_sound_is_audible_and_neither_clips_nor_clicks()
    {
        var clips = ContentCheck.Folder<SoundClip>("sounds");
        await Task.WhenAll(clips.Select(clip => clip.Prepare()));

        foreach (var clip in clips)
        {
            var left = (await clip.Prepare()).Select(sample => sample.X).ToArray();
            var steepest = left.Zip(left.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
            // A loop runs from its last sample into its first, so that gap may be no larger than
            // its own steepest step. A clip that plays once must start and end within 0.01 of
            // zero.
            var atEnds = clip.Loops ? MathF.Abs(left[0] - left[^1]) : MathF.Max(MathF.Abs(left[0]), MathF.Abs(left[^1]));

            Assert.True(left.Max(MathF.Abs) is > 0.1f and <= 1f, $"{clip.SourcePath} is silent, too loud or not a number.");
            Assert.True(atEnds <= (clip.Loops ? steepest : 0.01f), $"{clip.SourcePath} jumps by {atEnds} at its ends.");
        }
    }
}
