/*
 * Tests the clock and the motion a client derives from a delayed server. Each test moves a
 * simulated network on in steps or runs, so the results do not depend on the speed of the machine.
 */
namespace Yardvale.Rooms.Tests;

public sealed class RoomTimeTests
{
    [Fact]
    public void Time_crosses_its_wrap_without_leading_the_server_running_backwards_or_trailing_a_stamp()
    {
        // Starts 3,000 ms before a multiple of 2^32, where a 32-bit millisecond count returns to
        // zero. The 600 steps of 10 ms carry on past it.
        using var network = new MemoryNetwork(DateTimeOffset.FromUnixTimeMilliseconds((400L << 32) - 3000)) { Latency = 5.Ms() };
        var near = network.Host("Near");
        network.Latency = 180.Ms();
        var far = network.Join("Far");
        // Subtracting as uint and then casting to int gives the right distance across the wrap:
        // from 4,294,967,290 to 5 is 11 ms.
        static int Between(double from, double to) => (int)((uint)Math.Round(to * 1000) - (uint)Math.Round(from * 1000));
        var (first, previous) = (far.Client.Time, far.Client.Time);

        for (var step = 0; step < 600; step++)
        {
            near.Room.SetProperties(new() { ["stamp"] = near.Client.Time });
            network.Step();

            var now = far.Client.Time;
            Assert.InRange(Between(previous, now), 0, 30);
            Assert.InRange(Between(now, (uint)network.Time.GetUtcNow().ToUnixTimeMilliseconds() / 1000.0), 0, 200);
            Assert.True(Between(far.Room.Properties.GetValueOrDefault("stamp") as double? ?? now, now) >= 0);
            previous = now;
        }

        Assert.True(previous < first);
    }

    [Fact]
    public void A_steadily_moving_object_is_seen_moving_steadily_a_little_behind()
    {
        const float speed = 4;
        using var network = new MemoryNetwork();
        var (ann, bob) = (network.Host("Ann"), network.Join("Bob"));
        var pawn = ann.Room.Objects.Spawn("pawn", new(Vector3.Zero, Quaternion.Identity))!;
        network.Hear(bob, "show pawn");
        var seen = new List<float>();

        for (var step = 0; step < 400; step++)
        {
            pawn.Pose = pawn.Pose with { Position = new Vector3(step * speed / 100, 0, 0) };
            network.Step();
            seen.Add(bob.Shown[0].Pose.Position.X);
        }

        // The first 100 steps are left out while the motion settles. After that the speed per step
        // must lie between 3.4 and 4.6.
        Assert.All(
            Enumerable.Range(100, 300),
            step => Assert.InRange((seen[step] - seen[step - 1]) * 100, speed * 0.85, speed * 1.15));
        // Dividing the gap by the speed gives the delay in seconds, which must come to between 0.3
        // and 0.4.
        Assert.InRange((pawn.Pose.Position.X - seen[^1]) / speed - 0.2, 0.1, 0.2);
    }

    [Fact]
    public void A_server_that_never_answers_is_given_up_on_within_three_seconds()
    {
        // With a delay of a minute, no answer can arrive within the three seconds that are run.
        using var network = new MemoryNetwork { Latency = 1.Minutes() };
        var ann = new Member("Ann", network.Dial, network.Time);
        network.Members.Add(ann);

        Assert.True(ann.Client.Connect("1"));
        network.Run(3.Seconds());

        Assert.Equal(["disconnected ServerUnreachable"], ann.Heard);
    }
}
