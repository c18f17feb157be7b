namespace Yardvale.UI;

/// <summary>The card that springs up over the player's tool, in a burst of sparks, when the streak reaches a new tier.</summary>
internal sealed class StreakPop
{
    private const float StreakRiseAtSeconds = 0.95f;
    private const float StreakLifetimeSeconds = 1.4f;
    private const int StreakSparkCount = 6;
    private const string StreakSparkVariantStem = "yv-streak-pop__spark--";
    private const string TierClassPrefix = "is-tier-";

    private readonly Element layer;
    private readonly Element pop;
    private readonly Label label;
    private readonly string[] tierClasses;
    private SceneObject? target;
    private float age;

    public StreakPop(Element layer, int tierCount)
    {
        this.layer = layer;
        tierClasses = [.. Enumerable.Range(1, tierCount).Select(tier => TierClassPrefix + tier)];
        pop = layer.Add(Widgets.Decoration("yv-anchor", "yv-streak-pop", Widgets.Hidden));
        var card = pop.Add(Widgets.Decoration("yv-streak-pop__card"));
        for (var spark = 1; spark <= StreakSparkCount; spark++)
            card.Add(Widgets.Decoration("yv-streak-pop__spark", StreakSparkVariantStem + spark));
        label = card.Add(Widgets.Caption("", "yv-streak-pop__label"));
    }

    public bool IsShowing => target is not null;

    /// <summary>Starts over if it is showing already. Tiers count from 1.</summary>
    public void Start(SceneObject over, string text, int tier)
    {
        (target, age) = (over, 0);
        label.Text = text;
        for (var i = 0; i < tierClasses.Length; i++)
            pop.SetClass(tierClasses[i], tier == i + 1);
    }

    public void Retire()
    {
        target = null;
        Widgets.SetVisible(pop, false);
    }

    public void Project(Camera camera, float delta)
    {
        if (target is not { IsAlive: true } || age >= StreakLifetimeSeconds)
        {
            Retire();
            return;
        }

        WorldAnchor.Place(layer, pop, target.Position, camera);
        pop.SetClass(Widgets.Live, age > 0);
        pop.SetClass(Widgets.Far, age > StreakRiseAtSeconds);
        age += delta;
    }
}
