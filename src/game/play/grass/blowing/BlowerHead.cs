using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// A blower's nozzle, on the tool's own object. Every client pushes its own copy of the pieces; only the one that drives the
/// holder reports those that leave their surface, and the clipping sync clears them.
/// </summary>
[RunOrder(200)]
public sealed class BlowerHead : Component
{
    private readonly NearestDebris nearest = new();
    private CarriedTool? tool;
    private IClippingSync? sync;
    private BlowerSettings settings;

    /// <summary>Raised with the value of each piece that this nozzle blows off its surface.</summary>
    public event Action<float>? Swept;

    public BlowerConfig? Config { get; set; }

    public bool IsAuthoritative => tool?.Holder is { IsRemotelyDriven: false };

    protected override void OnWake() => tool = Owner.Find<CarriedTool>();

    protected override void OnEnable()
    {
        if (Config is null)
        {
            Log.Warning("BlowerHead has no blower config and is running on the shipped defaults. "
                + "The Master judges a cleanup claim against this reach, so wire SO_Blower.");
        }

        settings = Config?.ToSettings() ?? BlowerSettings.Default;
        sync = GameServices.ClippingSync;
        if (tool is not null)
            BlowerToolRegistry.Register(tool.NetworkId, settings.ToTool(tool.PayMultiplier));
    }

    protected override void OnDisable()
    {
        sync = null;
        if (tool is not null)
            BlowerToolRegistry.Unregister(tool.NetworkId);
    }

    protected override void OnPhysicsStep()
    {
        var aim = Owner.Forward.XZ;
        if (tool is not { Engine: { IsRunning: true } engine, Holder: { } holder })
            return;

        // The plume starts at the holder, not the nozzle, so that it also moves what lies at their feet.
        var sweep = new BlowerSweep(holder.Owner.Position.XZ, aim, settings, engine.Throttle01, Clock.PhysicsDelta);
        if (sweep.IsIdle || aim.LengthSquared() <= BlowerSweep.MinimumSqrAim)
            return;

        Gather(sweep);
        for (var i = 0; i < nearest.Count; i++)
            Push(sweep, nearest.At(i), holder.ActorNumber, tool.NetworkId);
    }

    private void Gather(in BlowerSweep sweep)
    {
        nearest.Begin(settings.MaxDebrisPerTick);
        var reach = sweep.ReachMetres + settings.ClearMarginMetres + sweep.StepMetres;
        var surfaces = ClippingSurfaceRegistry.Surfaces;
        for (var i = 0; i < surfaces.Count; i++)
        {
            var store = surfaces[i].Debris;
            if (store.Count == 0 || surfaces[i].Footprint.SqrDistanceTo(sweep.Origin) > reach * reach)
                continue;

            for (var slot = 0; slot < store.Capacity; slot++)
            {
                if (store.At(slot) is { Exists: true } piece && sweep.Reaches(piece.Position.XZ, out var along))
                    nearest.Offer(i, slot, along);
            }
        }
    }

    // A piece that is already off is reported again until the Master clears it, but is paid for only once.
    private void Push(in BlowerSweep sweep, NearestDebris.Candidate candidate, int actor, int toolId)
    {
        var surface = ClippingSurfaceRegistry.Surfaces[candidate.SurfaceIndex];
        var piece = surface.Debris.At(candidate.Slot);
        if (!piece.Exists)
            return;

        var wasOff = IsOff(surface, piece.Position.XZ);
        if (!wasOff)
        {
            var pushed = sweep.Move(piece.Position.XZ, sweep.PushMetres(candidate.Along));
            surface.Debris.Move(candidate.Slot, pushed.AtHeight(piece.Position.Y));
            if (!IsOff(surface, pushed))
                return;
        }

        if (sync is null || !IsAuthoritative || toolId < 0)
            return;

        sync.ReportCleared(actor, toolId, surface.SurfaceId, candidate.Slot);
        if (!wasOff)
            Swept?.Invoke(piece.Value);
    }

    private bool IsOff(IClippingSurface surface, Vector2 point) =>
        surface.Footprint.SqrDistanceTo(point) > settings.ClearMarginMetres * settings.ClearMarginMetres;
}
