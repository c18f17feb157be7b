namespace Yardvale.Net;

/// <summary>
/// Sends the Master's ledger to the room and stores it for joiners, each only when it has changed since the last time.
/// </summary>
internal sealed class LedgerPublisher(ScoreLedger ledger)
{
    private const int NothingSent = -1;

    private readonly PropertyTable stored = [];
    private int sentRevision = NothingSent;
    private int savedRevision = NothingSent;

    public void Reset() => sentRevision = savedRevision = NothingSent;

    public void Send(Room room)
    {
        if (sentRevision == ledger.Revision)
            return;

        sentRevision = ledger.Revision;
        Span<byte> commit = stackalloc byte[ledger.ByteCount];
        ledger.Write(commit);
        room.SendToOthers(NetEventCodes.MoneyCommit, commit);
    }

    public void Store(Room room)
    {
        if (savedRevision == ledger.Revision)
            return;

        savedRevision = ledger.Revision;
        var bytes = new byte[ledger.ByteCount];
        ledger.Write(bytes);
        stored[RoomPropertyKeys.Snapshot] = bytes;
        room.SetProperties(stored);
    }
}
