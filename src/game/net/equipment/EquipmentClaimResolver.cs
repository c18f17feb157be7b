namespace Yardvale.Net;

public enum EquipmentClaimVerdict
{
    Accepted,
    Ignored,
    Rejected,
}

/// <summary>One client's table of who holds which tool, and the rules by which it takes the claims of others.</summary>
public sealed class EquipmentClaimResolver
{
    private const int ExpectedEquipment = 12;

    private readonly Dictionary<int, EquipmentState> states = new(ExpectedEquipment);

    /// <summary>A player speaks for themselves, and the Master for the bots.</summary>
    public static bool SpeaksFor(int holderActor, int claimant, int masterActor) =>
        holderActor != EquipmentState.Nobody
        && (holderActor == claimant || (masterActor != 0 && claimant == masterActor && BotRoster.IsBotId(holderActor)));

    /// <summary>A guest gives a tool up to a rival grab; if the guest was first, the Master's correction hands it back.</summary>
    public static bool Yields(int holderActor, int localActor, int masterActor) =>
        holderActor != EquipmentState.Nobody && localActor != masterActor && holderActor == localActor;

    public bool Knows(int equipmentId) => states.ContainsKey(equipmentId);

    public EquipmentState StateOf(int equipmentId) => states.GetValueOrDefault(equipmentId, EquipmentState.Parked(equipmentId));

    public int HolderOf(int equipmentId) => StateOf(equipmentId).HolderActor;

    /// <summary>Stores the claim if it is accepted. <paramref name="authoritative"/> is the state that it met.</summary>
    public EquipmentClaimVerdict Resolve(
        EquipmentState claim, int claimant, int localActor, int masterActor, out EquipmentState authoritative)
    {
        authoritative = StateOf(claim.EquipmentId);
        var holder = authoritative.HolderActor;
        if (claim.EquipmentId < 0 || !SpeaksFor(claim.IsHeld ? claim.HolderActor : holder, claimant, masterActor))
            return EquipmentClaimVerdict.Ignored;
        if (claim.IsHeld && authoritative.IsHeld && holder != claim.HolderActor && !Yields(holder, localActor, masterActor))
            return EquipmentClaimVerdict.Rejected;

        Apply(claim);
        return EquipmentClaimVerdict.Accepted;
    }

    public void Apply(EquipmentState state) => states[state.EquipmentId] = state;

    /// <summary>Parks every tool that the actor holds, and lists their ids.</summary>
    public void ReleaseHeldBy(int actorNumber, List<int> released)
    {
        released.Clear();
        released.AddRange(states.Values
            .Where(state => state.IsHeld && state.HolderActor == actorNumber)
            .Select(state => state.EquipmentId));
        foreach (var equipmentId in released)
            Apply(EquipmentState.Parked(equipmentId));
    }

    public void CopyStates(List<EquipmentState> into)
    {
        into.Clear();
        into.AddRange(states.Values);
    }

    public void Clear() => states.Clear();
}
