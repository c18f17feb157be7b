namespace Yardvale.Net;

/// <summary>
/// Ties a new pawn to whoever it belongs to, before the pawn's other components wake: it decides who steers, switches off what
/// must not run here, and dresses the avatars of other people and of bots.
/// </summary>
[RunOrder(-100)]
public sealed class NetPlayerLink : RoomComponent
{
    private NetworkView view = null!;
    private PawnControl control;

    /// <summary>Components that run only on the client that steers the pawn.</summary>
    public IReadOnlyList<Component> DriverOnly { get; init; } = [];

    /// <summary>Components that run only on the local player's own pawn.</summary>
    public IReadOnlyList<Component> HumanOnly { get; init; } = [];

    /// <summary>The person's actor number, or the bot's id.</summary>
    public int ActorNumber { get; private set; }

    private bool IsBot => BotRoster.IsBotId(ActorNumber);

    private PawnControl ControlNow =>
        !view.IsControlledHere ? PawnControl.Remote : IsBot ? PawnControl.Bot : PawnControl.LocalPlayer;

    public override void OnPlayerPropertiesChanged(RoomPlayer player, PropertyTable changed)
    {
        if (player.ActorNumber == ActorNumber && PlayerPropertyKeys.SlotKeys.Any(changed.ContainsKey))
            Dress();
    }

    public override void OnMasterSwitched(RoomPlayer master)
    {
        if (IsBot && ControlNow != control)
            Bind();
    }

    protected override void OnWake()
    {
        view = Owner.Find<NetworkView>() ?? Owner.Add(new NetworkView());

        // Only the Master can spawn for the room, so no guest can pass a pawn of its own off as a bot's.
        ActorNumber = view.Shared is { OwnerActor: RoomLimits.NoActor, Data: int botId } && BotRoster.IsBotId(botId)
            ? botId
            : view.OwnerActor;
        Bind();
        PawnRegistry.Register(ActorNumber, Owner, isLocal: control == PawnControl.LocalPlayer);
    }

    protected override void OnStart()
    {
        Dress();
        if (IsBot)
            GameServices.Bots?.RosterChanged += Dress;
    }

    protected override void OnDestroy()
    {
        GameServices.Bots?.RosterChanged -= Dress;

        // This pawn already counts as absent, so one that is found has taken its place.
        if (!PawnRegistry.TryGet(ActorNumber, out _))
            PawnRegistry.Unregister(ActorNumber);
    }

    private void Bind()
    {
        control = ControlNow;
        foreach (var component in DriverOnly)
            component.Enabled = control != PawnControl.Remote;
        foreach (var component in HumanOnly)
            component.Enabled = control == PawnControl.LocalPlayer;
        Owner.Find<IPlayerPawn>()?.Bind(ActorNumber, control);
    }

    /// <summary>The local player's avatar follows the local loadout by itself.</summary>
    private void Dress()
    {
        if (control == PawnControl.LocalPlayer || Owner.FindInChildren<IAvatarCosmetics>() is not { } avatar)
            return;

        if (GameServices.Bots is { } bots && bots.TryGet(ActorNumber, out var bot))
            avatar.Apply(bot.Loadout);
        else if (RoomService.Room?.PlayerOf(ActorNumber) is { } player)
            avatar.Apply(PlayerPropertyKeys.ReadLoadout(player));
    }
}
