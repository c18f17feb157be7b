namespace Yardvale.UI;

/// <summary>
/// What stands over points of the yard for a moment: money where it was earned or lost, the streak over the tool, and a prompt.
/// Every element is made up front. Each shows at rest for one frame, so that the class added in the next starts a transition.
/// </summary>
public sealed class HudWorldLayer
{
    public const float LifetimeSeconds = 1.1f;

    /// <summary>How long a penalty holds still after its kick, before it rises.</summary>
    private const float KickRecoverySeconds = 0.12f;

    private const string AnchorClass = "yv-anchor";
    private const string PopClass = "yv-pop";
    private const string PenaltyClass = "yv-pop--penalty";

    private readonly Element layer;
    private readonly Element prompt;
    private readonly Label promptLabel;
    private readonly WorldPopPool pool;
    private readonly Popup[] popups;
    private readonly StreakPop streakPop;
    private SceneObject? promptTarget;

    public HudWorldLayer(Element layer, Element prompt, Label promptLabel, int poolSize, int tierCount)
    {
        (this.layer, this.prompt, this.promptLabel) = (layer, prompt, promptLabel);
        pool = new WorldPopPool(poolSize);
        popups = new Popup[pool.Capacity];
        for (var slot = 0; slot < popups.Length; slot++)
            popups[slot] = new Popup(layer.Add(Widgets.Caption("", AnchorClass, PopClass, Widgets.Hidden)));
        streakPop = new StreakPop(layer, tierCount);
    }

    public bool HasAnchors => promptTarget is { IsAlive: true } || streakPop.IsShowing || pool.LiveCount > 0;

    public void Pop(Vector3 worldPosition, string text, bool isPenalty)
    {
        if (pool.Rent() is not WorldPopPool.NoSlot and var slot)
            popups[slot].Start(worldPosition, text, isPenalty);
    }

    public void PopStreak(SceneObject target, string text, int tier) => streakPop.Start(target, text, tier);

    public void ShowPrompt(SceneObject? target, string text)
    {
        promptTarget = target;
        promptLabel.Text = text;
        Widgets.SetVisible(prompt, target is { IsAlive: true });
    }

    public void ClearPrompt() => ShowPrompt(null, "");

    public void Clear()
    {
        ClearPrompt();
        streakPop.Retire();
        for (var slot = 0; slot < popups.Length; slot++)
            Retire(slot);
    }

    public void Project(Camera camera, float delta)
    {
        if (promptTarget is { IsAlive: true })
            WorldAnchor.Place(layer, prompt, promptTarget.Position, camera);
        streakPop.Project(camera, delta);

        for (var slot = 0; slot < popups.Length; slot++)
        {
            if (!pool.IsLive(slot))
                continue;

            var popup = popups[slot];
            if (popup.Age >= LifetimeSeconds)
            {
                Retire(slot);
                continue;
            }

            WorldAnchor.Place(layer, popup.Element, popup.World, camera);
            popup.Advance(delta);
        }
    }

    private void Retire(int slot)
    {
        pool.Release(slot);
        Widgets.SetVisible(popups[slot].Element, false);
    }

    private sealed class Popup(Label element)
    {
        private float riseAt;

        public Label Element => element;
        public Vector3 World { get; private set; }
        public float Age { get; private set; }

        public void Start(Vector3 world, string text, bool isPenalty)
        {
            (World, Age, riseAt) = (world, 0, 0);
            element.Text = text;
            element.RemoveClass(Widgets.Far);
            element.SetClass(PenaltyClass, isPenalty);
            element.SetClass(Widgets.Kick, isPenalty);
        }

        public void Advance(float delta)
        {
            if (Age > 0 && element.HasClass(Widgets.Kick))
            {
                element.RemoveClass(Widgets.Kick);
                riseAt = Age + KickRecoverySeconds;
            }

            element.SetClass(Widgets.Far, Age > riseAt);
            Age += delta;
        }
    }
}
