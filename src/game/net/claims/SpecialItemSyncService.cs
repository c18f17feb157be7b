/*
 * Keeps one match's plan of hidden items in step across a room. OpenMatch takes the plan that the
 * room property holds, or draws one when alone or Master. ReportFound commits a find at once on
 * the authority; any other client sends a claim, which reaches Commit through the Master's
 * OnRoomEvent. Commit takes the slot, pays, raises Found and publishes the whole plan again. The
 * others decode it in Apply, which compares it with their own plan to tell a new draw from a new
 * find.
 */
namespace Yardvale.Net;

/// <summary>
/// Owns the plan of hidden items. The Master, or a player alone, draws it and gives each item to its first finder; everybody else
/// learns both from the plan as the room property holds it.
/// </summary>
public sealed class SpecialItemSyncService : RoomComponent, ISpecialItemSync
{
    /// <summary>
    /// Decoding goes here first, so a payload that fails to decode leaves Plan as it was.
    /// </summary>
    private readonly SpecialItemPlan incoming = new();
    private ScoreService? score;
    private int itemsPerMatch;
    private int keysThisMapWants;
    /// <summary>
    /// True from OpenMatch to CloseMatch. While false, no claim is sent or committed and a new
    /// Master draws nothing.
    /// </summary>
    private bool isOpen;

    public event Action? PlanChanged;

    public event Action<SpecialItemFind>? Found;

    public SpecialItemCatalog? Catalog { get; init; }

    /// <summary>How far from its marker a finder may stand.</summary>
    public float ClaimReachMetres { get; init; } = 4;

    public SpecialItemPlan Plan { get; } = new();

    private static object? Published => RoomPropertyKeys.Read(RoomService.Room, RoomPropertyKeys.Items);

    /// <summary>
    /// Having no room counts as authority, so a lone player's finds take the same path through
    /// Commit.
    /// </summary>
    private static bool IsAuthority => RoomService.Room is null or { IsMaster: true };

    public SpecialItemDefinition? DefinitionOf(int itemId) => Catalog?.Of(itemId);

    public void OpenMatch(int itemsPerMatch, int keysWanted)
    {
        (this.itemsPerMatch, keysThisMapWants, isOpen) = (Math.Max(itemsPerMatch, 0), keysWanted, true);
        if (Published is { } published)
        {
            Apply(published);
            // OnJoinedRoom may have applied this draw already without raising an event, so
            // PlanChanged is raised here whatever Apply answers.
            PlanChanged?.Invoke();
        }
        else if (RoomService.Room is null)
        {
            DrawPlan();
        }
        else
        {
            PublishDrawAsMaster();
        }
    }

    public void CloseMatch()
    {
        (itemsPerMatch, isOpen) = (0, false);
        Plan.Clear();
        PlanChanged?.Invoke();
    }

    public void ReportFound(int actorNumber, int slot)
    {
        Span<byte> claim = stackalloc byte[SpecialItemCodec.ClaimBytes];
        if (IsAuthority)
            Commit(actorNumber, slot);
        else if (isOpen && SpecialItemCodec.EncodeClaim(claim, slot) > 0)
            RoomService.Room?.SendToMaster(NetEventCodes.SpecialItemPickup, claim);
    }

    public override void OnJoinedRoom(Room room)
    {
        if (Published is { } published)
            Apply(published);
    }

    public override void OnLeftRoom() => CloseMatch();

    public override void OnMasterSwitched(RoomPlayer master)
    {
        // The new Master draws only if its plan is still empty. Otherwise the items and their
        // finders carry over.
        if (isOpen)
            PublishDrawAsMaster();
    }

    // A retry clears the plan's property in the same update that changes the attempt.
    public override void OnRoomPropertiesChanged(PropertyTable changed)
    {
        // Closing comes first, so a plan that arrives in the same update is applied to an empty
        // one and counts as another draw.
        if (changed.ContainsKey(RoomPropertyKeys.Attempt))
            CloseMatch();
        if (changed.GetValueOrDefault(RoomPropertyKeys.Items) is { } published && Apply(published))
            PlanChanged?.Invoke();
    }

    public override void OnRoomEvent(RoomEvent roomEvent)
    {
        if (roomEvent.Code != NetEventCodes.SpecialItemPickup || !RoomService.IsMaster)
            return;

        // The claim carries only a slot; the finder is the event's sender.
        if (SpecialItemCodec.TryDecodeClaim(roomEvent.Data, out var slot))
            Commit(roomEvent.Sender, slot);
        else
            Log.Warning($"A special item claim from actor {roomEvent.Sender} would not decode.");
    }

    protected override void OnWake()
    {
        if ((score = Owner.Find<ScoreService>()) is null)
            Log.Error("SpecialItemSyncService needs a ScoreService beside it: it is what pays a finder for what they found.");
        if (Catalog is null)
        {
            Log.Warning("SpecialItemSyncService has no catalog, so no match hosted from this build will hide anything. "
                + "Point it at SO_SpecialItems.");
        }
    }

    private void DrawPlan()
    {
        // The seed need not be shared, because the others receive the finished plan and never
        // repeat the draw.
        var random = new BotRandom((ulong)Clock.UtcNow.Ticks);
        SpecialItemPicker.Pick(
            Catalog?.All ?? [],
            SpecialItemSpawnRegistry.All,
            itemsPerMatch,
            MatchTeams.FieldsRivalTeams,
            keysThisMapWants,
            random,
            Plan);
        PlanChanged?.Invoke();
    }

    private void PublishDrawAsMaster()
    {
        if (!RoomService.IsMaster || !Plan.IsEmpty)
            return;

        DrawPlan();
        Publish();
    }

    private void Publish()
    {
        if (RoomService.Room is not { } room)
            return;

        var bytes = new byte[SpecialItemCodec.PlanByteCount(Plan)];
        if (SpecialItemCodec.EncodePlan(bytes, Plan) > 0)
        {
            room.SetProperties(new() { [RoomPropertyKeys.Items] = bytes });
        }
        else
        {
            Log.Error("The special item plan could not be encoded, "
                + "so nobody else in the room will see the items this match put out.");
        }
    }

    /// <summary>
    /// Takes a published plan, and answers whether it was another draw. In the same draw, it announces the new finds.
    /// </summary>
    private bool Apply(object published)
    {
        if (!SpecialItemCodec.TryDecodePlan(published as byte[], incoming))
        {
            Log.Warning("The special item plan on this room would not decode.");
            return false;
        }

        // Finders are left out of the comparison. If the plan holds (3, 10) and (5, 12) and the
        // same pairs arrive with a finder on the second, it is the same draw with one new find.
        // The order of the slots counts too.
        var isAnotherDraw = !incoming.Slots.Select(Placement).SequenceEqual(Plan.Slots.Select(Placement));
        if (isAnotherDraw)
            Plan.Clear();

        foreach (var (index, slot) in incoming.Slots.Index())
        {
            if (isAnotherDraw)
                Plan.Add(slot.ItemId, slot.SpawnId);
            // TryTake stands before the test of the draw, so that another draw still copies the
            // finds made earlier, but without announcing them.
            if (slot.IsFound && Plan.TryTake(index, slot.FinderActor) && !isAnotherDraw)
                Found?.Invoke(new SpecialItemFind(index, slot.FinderActor, slot.ItemId));
        }

        return isAnotherDraw;

        static (short, int) Placement(SpecialItemSlot slot) => (slot.ItemId, slot.SpawnId);
    }

    private void Commit(int actor, int slot)
    {
        // The slot may come from another client's message, so its range is checked before Plan.At
        // uses it.
        if (!isOpen || slot < 0 || slot >= Plan.Count)
            return;

        var item = Plan.At(slot);
        if (!IsInReach(actor, item.SpawnId))
        {
            Log.Warning($"Actor {actor} claims a special item it is nowhere near. The claim is being dropped.");
            return;
        }

        // This settles who was first: only the claim that takes the slot goes on to be paid,
        // announced and published.
        if (!Plan.TryTake(slot, actor))
            return;

        if (DefinitionOf(item.ItemId) is { Effect: SpecialItemEffect.Cash } cash)
            score?.ReportSpecialItemFound(actor, cash.RewardCents);
        Found?.Invoke(new SpecialItemFind(slot, actor, item.ItemId));
        Publish();
    }

    /// <summary>
    /// A spawn without a marker, or an actor without a pawn, passes, since there is no distance to
    /// judge. Otherwise squares are compared: with a reach of 4, a finder 4 metres away gives 16
    /// and passes, and one 5 metres away gives 25 and is refused.
    /// </summary>
    private bool IsInReach(int actor, int spawnId) =>
        SpecialItemSpawnRegistry.Of(spawnId) is not { } marker
        || !PawnRegistry.TryGet(actor, out var pawn)
        || Vector3.DistanceSquared(pawn.Position, marker.Position) <= ClaimReachMetres * ClaimReachMetres;
}
