namespace Yardvale.Rooms;

/// <summary>
/// The last few poses heard for an object, played back late enough that there is nearly always a next one to move towards.
/// They are spaced by the sender's stamps, so uneven delivery does not show. Times are milliseconds.
/// </summary>
internal sealed class PoseTrack(ObjectPose first)
{
    private const double PlaybackDelay = 150;
    private const int Capacity = 8;

    // The share of a change in transit time that each pose takes on: quick to trust an early one, slow to trust a late one.
    private const double EarlyWeight = 0.3;
    private const double LateWeight = 0.03;

    // Playback bends by at most this share of its speed to follow the transit time, so that nothing is seen to jump.
    private const double MaxBend = 0.1;

    // A change of transit time this large is a stall or a new controller, not jitter.
    private const double RestartThreshold = 400;

    private readonly List<(double SentAt, ObjectPose Pose)> samples = new(Capacity);
    private double transit;
    private double shownTransit;
    private double shownAt;

    public void Add(double sentAt, double heardAt, ObjectPose pose)
    {
        var change = heardAt - sentAt - transit;
        if (samples.Count == 0 || Math.Abs(change) > RestartThreshold)
            shownTransit = transit = heardAt - sentAt;
        else
            transit += change * (change < 0 ? EarlyWeight : LateWeight);

        // A new controller's clock may be a little behind the old one's.
        while (samples.Count > 0 && samples[^1].SentAt >= sentAt)
            samples.RemoveAt(samples.Count - 1);
        if (samples.Count == Capacity)
            samples.RemoveAt(0);
        samples.Add((sentAt, pose));
    }

    public ObjectPose At(double now)
    {
        var reach = Math.Max(0, now - shownAt) * MaxBend;
        shownTransit += Math.Clamp(transit - shownTransit, -reach, reach);
        shownAt = now;
        if (samples.Count == 0)
            return first;

        var time = now - shownTransit - PlaybackDelay;
        var next = 0;
        while (next < samples.Count && samples[next].SentAt <= time)
            next++;
        if (next == 0 || next == samples.Count)
            return samples[Math.Max(0, next - 1)].Pose;

        var (from, to) = (samples[next - 1], samples[next]);
        var share = (float)((time - from.SentAt) / (to.SentAt - from.SentAt));
        return new ObjectPose(
            Vector3.Lerp(from.Pose.Position, to.Pose.Position, share),
            Quaternion.Slerp(from.Pose.Rotation, to.Pose.Rotation, share));
    }
}
