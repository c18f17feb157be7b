namespace Yardvale.StandIns;

/// <summary>Holds a stand-in's answers, in order, until the frame after the one in which they were posted.</summary>
internal sealed class NextFrameQueue
{
    private readonly Queue<(int Frame, Action Work)> posted = [];

    public NextFrameQueue() => GameLoop.On(FramePhase.Incoming, Serve);

    public void Post(Action work) => posted.Enqueue((Clock.Frame, work));

    private void Serve()
    {
        while (posted.TryPeek(out var next) && next.Frame < Clock.Frame)
            GameLoop.Guard(posted.Dequeue().Work);
    }
}
