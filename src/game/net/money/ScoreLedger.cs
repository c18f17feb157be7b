namespace Yardvale.Net;

/// <summary>
/// A match's money as the Master commits it: cents for each earner, and a pool for each team that keeps what its former members
/// earned there, so that a team's total never drops when its people change. When full, it drops new earners and pools.
/// </summary>
public sealed class ScoreLedger
{
    /// <summary>The actor of a pool's entry.</summary>
    public const int DepartedActor = 0;
    public const byte Version = 3;
    public const int MaxActorNumber = ushort.MaxValue;
    public const int MaxEntries = 32;
    public const int HeaderBytes = 2;
    public const int EntryBytes = 11;

    private readonly List<Entry> entries = new(MaxEntries);

    /// <summary>Grows with every change.</summary>
    public int Revision { get; private set; }

    public int ByteCount => HeaderBytes + EntryBytes * entries.Count;

    public void Clear()
    {
        if (entries.Count > 0)
            Revision++;
        entries.Clear();
    }

    /// <summary>Sets an earner's team, and all that it has earned on that team.</summary>
    public void Credit(int actor, byte team, int cents)
    {
        var index = IndexOfActor(actor);
        if (index >= 0 && (entries[index].Team, entries[index].Cents) != (team, cents))
            entries[index] = entries[index] with { Team = team, Cents = cents };
        else if (index < 0 && IsEarner(actor) && entries.Count < MaxEntries)
            entries.Add(new Entry(actor, team, cents, Carried: 0));
        else
            return;

        Revision++;
    }

    /// <summary>Moves an earner to another team. Its own total stays, and so does its old team's.</summary>
    public void Carry(int actor, byte team)
    {
        if (IndexOfActor(actor) is not (>= 0 and var index) || entries[index].Team == team)
            return;

        var old = entries[index];
        entries[index] = new Entry(actor, team, Cents: 0, old.Carried + old.Cents);
        Pool(old.Team, old.Cents);
        Revision++;
    }

    public void Depart(int actor, bool keepMoneyOnTeam)
    {
        if (IndexOfActor(actor) is not (>= 0 and var index))
            return;

        var old = entries[index];
        entries.RemoveAt(index);
        if (keepMoneyOnTeam)
            Pool(old.Team, old.Cents);
        Revision++;
    }

    /// <summary>What an earner has made on its present team.</summary>
    public int CentsOf(int actor) => EntryOf(actor).Cents;

    public int TotalCentsOf(int actor) => EntryOf(actor).Cents + EntryOf(actor).Carried;

    public float MoneyOfActor(int actor) => Money.InClippings(TotalCentsOf(actor));

    public float MoneyOf(int team)
    {
        var cents = 0;
        foreach (var entry in entries)
            cents += entry.Team == team ? entry.Cents : 0;
        return Money.InClippings(cents);
    }

    public void CopyActors(List<int> into)
    {
        into.Clear();
        into.AddRange(entries.Select(entry => entry.Actor).Where(IsEarner));
    }

    /// <summary>
    /// A version and a count, then for each entry the actor (2 bytes), team (1), cents (4) and carried cents (4).
    /// </summary>
    public void Write(Span<byte> buffer)
    {
        var writer = new WireWriter(buffer);
        writer.Byte(Version);
        writer.Byte(entries.Count);
        foreach (var entry in entries)
        {
            writer.UInt16(entry.Actor);
            writer.Byte(entry.Team);
            writer.Int32(entry.Cents);
            writer.Int32(entry.Carried);
        }
    }

    /// <summary>Bytes past the last entry are ignored. Bad bytes change nothing.</summary>
    public bool Read(ReadOnlySpan<byte> bytes)
    {
        if (bytes is not [Version, <= MaxEntries and var count, .. var body] || body.Length < EntryBytes * count)
            return false;

        entries.Clear();
        var reader = new WireReader(body);
        while (entries.Count < count)
            entries.Add(new Entry(reader.UInt16(), reader.Byte(), reader.Int32(), reader.Int32()));
        Revision++;
        return true;
    }

    private static bool IsEarner(int actor) => actor is > DepartedActor and <= MaxActorNumber;

    private Entry EntryOf(int actor) => IndexOfActor(actor) is >= 0 and var index ? entries[index] : default;

    private int IndexOfActor(int actor)
    {
        for (var i = 0; i < entries.Count && IsEarner(actor); i++)
        {
            if (entries[i].Actor == actor)
                return i;
        }

        return -1;
    }

    private int IndexOfPool(byte team) => entries.FindIndex(entry => entry.Actor == DepartedActor && entry.Team == team);

    private void Pool(byte team, int cents)
    {
        if (IndexOfPool(team) is >= 0 and var index)
            entries[index] = entries[index] with { Cents = entries[index].Cents + cents };
        else if (cents != 0 && entries.Count < MaxEntries)
            entries.Add(new Entry(DepartedActor, team, cents, Carried: 0));
    }

    private readonly record struct Entry(int Actor, byte Team, int Cents, int Carried);
}
