using Yardvale.Core;

namespace Yardvale;

/// <summary>Wrecks the props within its tool's damage radius. Only the client that drives the holder decides a strike.</summary>
[RunOrder(200)]
public sealed class PropStrikeDetector : Component
{
    private SceneObject? head;
    private CarriedTool? tool;
    private IPropSync? sync;

    public event Action<IDestructibleProp>? Struck;

    /// <summary>Where the damage is done: this component's own object unless another is set.</summary>
    public SceneObject Head
    {
        get => head ?? Owner;
        set => head = value;
    }

    public bool CanDestroy => tool is { DestroysProps: true, Holder.IsRemotelyDriven: false }
        && (!tool.MustBeRunningToDestroy || tool.Engine is { IsRunning: true });

    protected override void OnWake()
    {
        tool = Owner.FindInParents<CarriedTool>();
        if (tool is null)
        {
            TurnOff("PropStrikeDetector needs a CarriedTool above it: "
                + "the damage radius and the wire id both belong to the tool.");
        }
    }

    protected override void OnEnable() => sync = GameServices.PropSync;

    protected override void OnDisable() => sync = null;

    // A strike may stall the engine, which spares the props after it.
    protected override void OnPhysicsStep()
    {
        for (var i = 0; i < PropRegistry.Count && CanDestroy && tool is { Holder: { } holder }; i++)
        {
            var prop = PropRegistry.All[i];
            if (prop.IsDestroyed || prop.DistanceTo(Head.Position) > tool.PropDamageRadius)
                continue;

            prop.SetDestroyed(true, withBurst: true);
            sync?.ReportDestroyed(holder.ActorNumber, tool.NetworkId, prop.PropId);
            tool.Engine?.Stall(prop.StallSeconds);
            Struck?.Invoke(prop);
        }
    }
}
