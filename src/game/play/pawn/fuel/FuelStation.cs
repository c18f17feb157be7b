using Yardvale.Core;

namespace Yardvale;

/// <summary>A refuelling pad: a trigger that fills the tools of the pawns standing in it, and tools parked on it.</summary>
public sealed class FuelStation : Component
{
    private const float ParkedMargin = 0.5f;

    private static readonly List<FuelStation> LiveStations = [];

    private readonly List<MowerPlayerController> occupants = [];

    public event Action<bool>? PouringChanged;

    /// <summary>Every enabled station, in the order of enabling.</summary>
    public static IReadOnlyList<FuelStation> All => LiveStations;

    public float SecondsForFullRefill { get; set; } = 7.5f;

    public float RateMultiplier { get; set; } = 1f;

    public bool IsPouring { get; private set; }

    public Vector3 StandPoint => Pad?.Bounds.Centre ?? Owner.Position;

    /// <summary>Nobody holds a parked tool, so in a room its tank is the Master's.</summary>
    public static bool SpeaksForParkedTanks => GameServices.Network is not { IsInRoom: true, IsMaster: false };

    private Collider? Pad => field ??= Owner.Find<Collider>();

    protected override void OnWake()
    {
        if (Pad is { IsTrigger: false })
            Log.Warning("A fuel station's collider has to be a trigger, or players will stand on top of it rather than in it.");
    }

    protected override void OnEnable()
    {
        LiveStations.Add(this);
        Pad?.Entered += Admit;
        Pad?.Exited += Dismiss;
    }

    protected override void OnDisable()
    {
        LiveStations.Remove(this);
        Pad?.Entered -= Admit;
        Pad?.Exited -= Dismiss;
        occupants.Clear();
        SetPouring(false);
    }

    protected override void OnFrame()
    {
        var fill = Clock.Delta / SecondsForFullRefill * RateMultiplier;
        var filledCarried = FillCarriedTanks(fill);
        var filledParked = FillParkedTanks(fill);
        SetPouring(filledCarried || filledParked);
    }

    [RunAtStartup]
    public static void ResetRegistry() => LiveStations.Clear();

    private void Admit(CharacterCapsule visitor)
    {
        if (visitor.Owner.FindInParents<MowerPlayerController>() is { } pawn && !occupants.Contains(pawn))
            occupants.Add(pawn);
    }

    private void Dismiss(CharacterCapsule visitor)
    {
        if (visitor.Owner.FindInParents<MowerPlayerController>() is { } pawn)
            occupants.Remove(pawn);
    }

    private bool FillCarriedTanks(float fill)
    {
        occupants.RemoveAll(static pawn => !pawn.IsAlive);
        var hasPoured = false;
        foreach (var pawn in occupants)
        {
            if (pawn.HeldTool is not { Fuel: { IsFull: false } tank } tool)
                continue;

            // Poured first, a tank that only lost this frame's burn is full again and its engine runs on: holding first
            // would stop every engine started on the pad one frame after it started.
            tank.Refuel(fill);
            if (!tank.IsFull)
                tool.Engine.HoldForRefuel();
            hasPoured = true;
        }

        return hasPoured;
    }

    private bool FillParkedTanks(float fill)
    {
        if (Pad is not { } pad || !SpeaksForParkedTanks)
            return false;

        var reach = pad.Bounds.Grown(ParkedMargin);
        var hasPoured = false;
        for (var i = 0; i < CarriedTool.All.Count; i++)
        {
            if (CarriedTool.All[i] is { IsHeld: false, Fuel: { IsFull: false } tank, Owner.Position: var position }
                && reach.Contains(position)
                && Vector3.Distance(position, pad.ClosestPoint(position)) <= ParkedMargin)
            {
                tank.Refuel(fill);
                hasPoured = true;
            }
        }

        return hasPoured;
    }

    private void SetPouring(bool isPouring)
    {
        if (isPouring == IsPouring)
            return;

        IsPouring = isPouring;
        PouringChanged?.Invoke(isPouring);
    }
}
