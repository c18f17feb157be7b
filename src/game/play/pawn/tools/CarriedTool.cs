using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// A piece of equipment that a pawn can grab and let go of, and its identity for everything else: its id in the room, its grips,
/// its pay and the damage that it does. It finds its engine and tank on first use, so they answer before it has woken.
/// </summary>
[RunOrder(120)]
public sealed class CarriedTool : Component, IInteractable, ISceneNetworkId
{
    private const float SettleRise = 1f;
    private const float SettleLength = 3f;
    private const float LeastFacingSquared = 1e-6f;

    private static readonly List<CarriedTool> LiveTools = [];

    public event Action<MowerPlayerController?>? HolderChanged;

    /// <summary>Every enabled tool, in the order of enabling.</summary>
    public static IReadOnlyList<CarriedTool> All => LiveTools;

    /// <summary>The pose of the left wrist.</summary>
    public SceneObject? GripLeft { get; set; }

    public SceneObject? GripRight { get; set; }

    /// <summary>The cylinder that the left fingers close around, lying along the object's up axis.</summary>
    public SceneObject? SleeveLeft { get; set; }

    public SceneObject? SleeveRight { get; set; }

    public float GripRadius { get; set; } = 0.023f;

    public float GripLength { get; set; } = 0.15f;

    public ToolCarry Carry { get; set; }

    public float PayMultiplier { get; set; } = 0.25f;

    public bool DestroysProps { get; set; }

    public float PropDamageRadius { get; set; }

    public bool MustBeRunningToDestroy { get; set; } = true;

    /// <summary>The tool's body while it stands on the ground. It is off while the tool is held.</summary>
    public Collider? ParkedCollider { get; set; }

    /// <summary>An extra turn of the parked tool, in its own frame.</summary>
    public Vector3 ParkedEuler { get; set; }

    /// <summary>
    /// The renderers whose lowest point rests on the ground: all of them when unset. With none, the pivot does.
    /// </summary>
    public IReadOnlyList<Renderer>? RestRenderers { get; set; }

    public LayerSet GroundMask { get; set; } = LayerSet.All;

    public string GrabPrompt { get; set; } = "Grab the mower";

    public string ReleasePrompt { get; set; } = "Let go of the mower";

    /// <summary>The interaction point of a tool without grips.</summary>
    public Vector3 PromptOffset { get; set; } = new(0f, 0.6f, 0f);

    /// <summary>The equipment id, the same on every client. A tool with a negative one is never synchronised.</summary>
    public int NetworkId { get; set; } = -1;

    int ISceneNetworkId.SceneNetworkId => NetworkId;

    public ToolEngine Engine => field ??= Owner.Require<ToolEngine>();

    public EquipmentFuel? Fuel => Engine.Fuel;

    public RideSeat? Seat { get; private set; }

    public MowerPlayerController? Holder { get; private set; }

    public bool IsHeld => Holder is not null;

    public bool IsUnlocked => Owner.Find<EquipmentKeyLock>()?.IsOpen ?? true;

    /// <summary>The heading that the tool was last put down with, -180 to 180.</summary>
    public float ParkedYaw { get; private set; }

    public Vector3 DamagePoint => (Owner.FindInChildren<PropStrikeDetector>(includeInactive: true)?.Head ?? Owner).Position;

    public Vector3 InteractPoint => GripLeft is not null && GripRight is not null
        ? (GripLeft.Position + GripRight.Position) / 2f
        : (GripRight ?? GripLeft)?.Position ?? Owner.PointToWorld(PromptOffset);

    public bool CanInteract(MowerPlayerController? pawn) => pawn is not null && (IsHeld ? Holder == pawn : IsUnlocked);

    public string GetPrompt(MowerPlayerController pawn) => Holder == pawn ? ReleasePrompt : GrabPrompt;

    public void Interact(MowerPlayerController pawn)
    {
        if (Holder == pawn)
            pawn.ReleaseTool();
        else if (CanInteract(pawn))
            pawn.GrabTool(this);
    }

    /// <summary>Stands the tool on the ground at a place, with a heading.</summary>
    public void ParkAt(float x, float z, float yaw)
    {
        Owner.Position = new Vector3(x, Owner.Position.Y, z);
        var wasSolid = ParkedCollider is { Enabled: true };
        ParkedCollider?.Enabled = false;
        SettleOnGround(Angles.Direction(yaw));
        ParkedCollider?.Enabled = wasSolid;
    }

    /// <summary>Rests the tool's lowest point on ground whose height is already known.</summary>
    public void StandOn(Vector3 ground, float yaw)
    {
        Face(yaw);
        Owner.Position = ground;
        var rests = RestRenderers ?? Owner.FindAllInChildren<Renderer>(includeInactive: true);
        if (rests.Count > 0)
            Owner.Position += Vector3.Up * (ground.Y - rests.Min(renderer => renderer.WorldBounds.Min.Y));
    }

    internal void OnPickedUp(MowerPlayerController pawn)
    {
        Holder = pawn;
        ParkedCollider?.Enabled = false;
        Engine.SetHeld(true);
        HolderChanged?.Invoke(pawn);
    }

    internal void OnReleased()
    {
        var facing = (Holder?.Owner ?? Owner).Forward;
        Holder = null;
        Engine.SetHeld(false);

        // The collider comes back last, or the ground probe could land on the tool itself.
        SettleOnGround(facing);
        ParkedCollider?.Enabled = true;
        HolderChanged?.Invoke(null);
    }

    protected override void OnWake()
    {
        Seat = Owner.FindInChildren<RideSeat>(includeInactive: true);
        if (Seat is { IsComplete: false })
        {
            Log.Error($"The ride seat on {Owner.Name} is missing an anchor, "
                + "so nobody can be sat on it and it will be pushed instead.");
            Seat = null;
        }
    }

    protected override void OnEnable() => LiveTools.Add(this);

    protected override void OnDisable() => LiveTools.Remove(this);

    [RunAtStartup]
    public static void ResetRegistry() => LiveTools.Clear();

    private void SettleOnGround(Vector3 facing)
    {
        var yaw = facing.Flat.LengthSquared() > LeastFacingSquared ? Angles.YawOf(facing) : 0f;
        if (Solids.CastRay(Owner.Position + Vector3.Up * SettleRise, Vector3.Down, SettleLength, GroundMask, out var ground))
            StandOn(ground.Point, yaw);
        else
            Face(yaw);
    }

    private void Face(float yaw)
    {
        ParkedYaw = yaw;
        Owner.Rotation = Rotations.OfYaw(yaw) * Rotations.Euler(ParkedEuler);
    }
}
