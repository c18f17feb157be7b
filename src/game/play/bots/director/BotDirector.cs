using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Keeps the picture of the yard that all of a scene's bots share, and passes the turn to replan among them, one to a frame. It
/// steers nobody, and costs nothing while there are no bots.
/// </summary>
[RunOrder(80)]
public sealed class BotDirector : Component
{
    private readonly List<BotBrain> brains = new(BotRoster.MaxBots);
    private BotYard? yard;
    private int nextBrain;

    /// <summary>The director that was enabled last.</summary>
    public static BotDirector? Active { get; private set; }

    /// <summary>What the bots stand on.</summary>
    public LayerSet GroundMask { get; set; } = LayerSet.All;

    /// <summary>What blocks them. The ground must not be in it.</summary>
    public LayerSet ObstacleMask { get; set; } = LayerSet.All;

    /// <summary>Forgotten with the last bot and with every scene load, so it is not to be kept.</summary>
    public BotYard Yard => yard ??= new BotYard(new BotGroundProbe(GroundMask, ObstacleMask));

    public void Register(BotBrain brain)
    {
        if (!brains.Contains(brain))
            brains.Add(brain);
    }

    public void Unregister(BotBrain brain)
    {
        brains.Remove(brain);
        yard?.Board.Release(brain.ActorNumber);
    }

    public bool MayReplan(BotBrain brain) => nextBrain < brains.Count && brains[nextBrain] == brain;

    protected override void OnEnable()
    {
        Active = this;
        Stage.SceneLoaded += Forget;
    }

    protected override void OnDisable()
    {
        Stage.SceneLoaded -= Forget;
        if (Active == this)
            Active = null;
        brains.Clear();
        yard = null;
    }

    protected override void OnFrame()
    {
        if (brains.Count == 0)
        {
            yard = null;
            return;
        }

        nextBrain = (nextBrain + 1) % brains.Count;
        Yard.Update(Clock.Delta, brains[0].Shape.BodyRadius);
    }

    [RunAtStartup]
    private static void Reset() => Active = null;

    private void Forget(Scene loaded) => yard = null;
}
