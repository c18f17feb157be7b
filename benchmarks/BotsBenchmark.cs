/*
 * Brackets part of a frame between two components on one scene object: the earlier notes the
 * thread's allocated bytes and a timestamp, the later takes the differences and keeps them. The
 * pair is added only after a minute of play, so the opening goes unmeasured, and then samples four
 * minutes more. Run reduces the samples to a mean, a 99th percentile and bytes per frame.
 */
using System.Diagnostics;
using Yardvale.Harness;

namespace Yardvale.Benchmarks;

/// <summary>What the director and seven brains cost in each frame of a real match, after its first minute.</summary>
internal sealed class BotsBenchmark : IBenchmark
{
    private const int MeasuredMinutes = 4;

    public string Name => "bots";

    public void Run(Report report)
    {
        using var match = new BotMatch().Play(minutes: 1);
        var bracket = Stage.Scene.Add("Stopwatch");
        var after = bracket.Add(new AfterTheBrains(bracket.Add(new BeforeTheDirector())));
        foreach (var controls in match.Bots.Select(bot => bot.Watch.Pawn.InputSource!))
        {
            controls.UseTapped += after.NoteTap;
            controls.ToolActionTapped += after.NoteTap;
        }

        match.Play(MeasuredMinutes);

        after.Milliseconds.Sort();
        report.Add("frame_ms", after.Milliseconds.Average());
        // Relies on the sort above: with 200 samples the index is 198, the second slowest frame.
        report.Add("frame_p99_ms", after.Milliseconds[after.Milliseconds.Count * 99 / 100]);
        report.Add("frame_alloc_bytes", (double)after.Bytes / after.Milliseconds.Count);
    }

    [RunOrder(79)]
    private sealed class BeforeTheDirector : Component
    {
        public long Bytes { get; private set; }

        public long Timestamp { get; private set; }

        protected override void OnFrame() =>
            (Bytes, Timestamp) = (GC.GetAllocatedBytesForCurrentThread(), Stopwatch.GetTimestamp());
    }

    [RunOrder(91)]
    private sealed class AfterTheBrains(BeforeTheDirector before) : Component
    {
        private bool hasTapped;

        public List<double> Milliseconds { get; } = [];

        public long Bytes { get; private set; }

        /// <summary>
        /// A tap is answered at once, with sounds and messages to the room whose allocations are not the bots'.
        /// </summary>
        public void NoteTap() => hasTapped = true;

        /// <summary>
        /// Has to run after BeforeTheDirector in the same frame, since it subtracts that
        /// component's readings. A tapped frame keeps its time but adds 0 bytes, and clearing the
        /// flag limits that to one frame.
        /// </summary>
        protected override void OnFrame()
        {
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before.Bytes;
            Milliseconds.Add(Stopwatch.GetElapsedTime(before.Timestamp).TotalMilliseconds);
            Bytes += hasTapped ? 0 : allocated;
            hasTapped = false;
        }
    }
}
