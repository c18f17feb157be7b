namespace Yardvale.Net;

/// <summary>
/// Puts pawns into every scene that has anchors: the local player's, in a room or not, and on the Master one for each bot. It
/// also builds the pawns that other clients announce.
/// </summary>
public sealed class NetSpawnService : Component, IObjectTemplates
{
    public const string DefaultPlayerPrefabKey = "P_Player";

    private readonly List<int> standing = new(NetworkManager.MaxSupportedPlayers);
    private IBotService? bots;
    private bool wantsPawn;
    private bool botsDirty;

    public NetPrefabCatalog? Catalog { get; init; }

    public string PlayerPrefabKey { get; init; } = DefaultPlayerPrefabKey;

    /// <summary>While a room may yet be joined, nobody knows whether the pawn is to be a shared one.</summary>
    private static bool IsRoomQuestionSettled =>
        RoomService.Room is not null
        || GameServices.Network?.State is null or NetworkConnectionState.Offline or NetworkConnectionState.Online;

    public SceneObject? Instantiate(string key, Vector3 position, Quaternion rotation)
    {
        var body = Copy(key, position, rotation);
        if (body is null)
            Log.Error($"The net prefab catalog has no entry for '{key}'.");

        return body;
    }

    public void Destroy(SceneObject body)
    {
        body.Find<IPlayerPawn>()?.ReleaseTool();
        body.Destroy();
    }

    protected override void OnWake()
    {
        RoomService.Templates = this;
        Stage.SceneLoaded += OnSceneLoaded;
        bots = Owner.Find<IBotService>();
        bots?.RosterChanged += MarkBotsDirty;
    }

    protected override void OnDestroy()
    {
        Stage.SceneLoaded -= OnSceneLoaded;
        bots?.RosterChanged -= MarkBotsDirty;
    }

    protected override void OnFrame()
    {
        if (botsDirty)
        {
            botsDirty = false;
            ReconcileBots();
        }

        // A player who resumes a seat is handed the old pawn by the room.
        wantsPawn &= PawnRegistry.Local is null;
        if (wantsPawn && IsRoomQuestionSettled)
        {
            wantsPawn = false;
            SpawnLocalPlayer();
        }
    }

    private void OnSceneLoaded(Scene scene)
    {
        wantsPawn = SpawnAnchorRegistry.All.Count > 0;
        botsDirty = true;
    }

    private void MarkBotsDirty() => botsDirty = true;

    private void SpawnLocalPlayer()
    {
        if (StartOf(RoomService.LocalActor) is not { } start)
            return;

        var isSpawned = RoomService.Room is { } room
            ? room.Objects.Spawn(PlayerPrefabKey, start) is not null
            : SpawnOffline(start);
        if (!isSpawned)
            ReportMissing("No player avatar was spawned");
    }

    private void ReportMissing(string outcome) =>
        Log.Error($"{outcome}; the map has anchors but the catalog has no '{PlayerPrefabKey}'.");

    /// <summary>Outside a room only the missing pawn is reported, not the missing template as well.</summary>
    private bool SpawnOffline(ObjectPose start)
    {
        if (Copy(PlayerPrefabKey, start.Position, start.Rotation) is not { } pawn)
            return false;

        Stage.Scene.Add(pawn);
        return true;
    }

    private SceneObject? Copy(string key, Vector3 position, Quaternion rotation)
    {
        if (Catalog?.Find(key) is not { } template)
            return null;

        var body = template();
        body.SetPose(position, rotation);
        return body;
    }

    private void ReconcileBots()
    {
        if (RoomService.Room is not { IsMaster: true } room || bots is null)
            return;

        foreach (var bot in bots.Roster.Where(bot => !PawnRegistry.TryGet(bot.Id, out _)))
        {
            if (StartOf(bot.Id) is { } start && room.Objects.SpawnForRoom(PlayerPrefabKey, start, bot.Id) is null)
                ReportMissing($"No avatar was spawned for bot {bot.Id}");
        }

        PawnRegistry.CopyActors(standing);
        foreach (var actor in standing.Where(actor => BotRoster.IsBotId(actor) && !bots.TryGet(actor, out _)))
        {
            if (PawnRegistry.TryGet(actor, out var pawn) && pawn.Find<NetworkView>()?.Shared is { } shared)
                room.Objects.Destroy(shared);
        }
    }

    /// <summary>Anchors go to occupants in order of actor number, which puts the bots after all the people.</summary>
    private ObjectPose? StartOf(int actor)
    {
        var people = RoomService.Room?.Players.Select(player => player.ActorNumber) ?? [];
        var seat = SpawnAnchorPicker.SeatOf([.. people, .. bots?.Roster.Select(bot => bot.Id) ?? []], actor);
        var index = SpawnAnchorPicker.IndexFor(seat, SpawnAnchorRegistry.All.Count);
        if (index == SpawnAnchorPicker.NoAnchor)
            return null;

        var anchor = SpawnAnchorRegistry.All[index];
        return new ObjectPose(anchor.Position, Rotations.OfYaw(anchor.Rotation.Yaw));
    }
}
