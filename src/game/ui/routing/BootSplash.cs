/*
 * Runs the loading picture on a clock that only Report advances, so Report must go on being called
 * after the load is complete, until IsReadyToHandOver turns true. Report moves the mower, then
 * marks it done, then starts the blackout, each step timed from the one before. Dismiss comes
 * last: it holds the black, and Lift then sends the splash away and destroys the owner. A missing
 * element is logged, and the timing runs on without it.
 */
namespace Yardvale.UI;

/// <summary>
/// The first picture: a mower that crosses the screen as the menu loads, never faster than a minimum hold allows. It then blacks
/// out to hide the change of scene, lifts off the menu, and destroys its own object.
/// </summary>
[RunOrder(100)]
public sealed class BootSplash : Component, IBootSplash
{
    private const float MowerStartPercent = 25;
    private const float MowerEndPercent = 75;
    private const float MowerFadeGrace = 0.4f;
    private const float BlackoutGrace = 0.45f;
    private const float BlackHoldSeconds = 1;
    private const float FadeWatchdogSeconds = 2;
    private const string SplashName = "Splash";
    private const string MowerName = "Mower";
    private const string BlackoutName = "Blackout";
    private const string StateDone = "is-done";
    private const string StateOn = "is-on";
    private const string StateGone = "is-gone";

    private Element? root;
    private Element? splash;
    private Element? mower;
    private Element? blackout;
    private float shownAt;
    private float elapsed;
    private float? doneAt;
    private float? blackedAt;

    public UIResponsiveService? Responsive { get; init; }

    public float MinimumHoldSeconds { get; init; } = 1.6f;

    /// <summary>
    /// While blackedAt is null the difference is null too, and the comparison is false.
    /// </summary>
    public bool IsReadyToHandOver => elapsed - blackedAt >= BlackoutGrace;

    public void Report(float loadFraction)
    {
        elapsed += Clock.UnscaledDelta;
        var holdLimit = MinimumHoldSeconds > 0 ? elapsed / MinimumHoldSeconds : 1;
        // Neither a fast load nor a falling fraction shows: with 0.9 loaded after 0.8 s of a 1.6 s
        // hold, the limit is 0.5 and the mower stands at 50 percent.
        shownAt = MathF.Max(shownAt, Scalar.Clamp01(MathF.Min(loadFraction, holdLimit)));
        mower?.Style.Left = Length.Percent(Scalar.Lerp(MowerStartPercent, MowerEndPercent, shownAt));
        if (shownAt < 1)
            return;

        // One call takes at most one of these steps, so with the default hold the hand-over comes
        // no sooner than 1.6 + 0.4 + 0.45 = 2.45 s.
        if (doneAt is null)
        {
            doneAt = elapsed;
            mower?.AddClass(StateDone);
        }
        else if (blackedAt is null && elapsed - doneAt >= MowerFadeGrace)
        {
            blackedAt = elapsed;
            blackout?.AddClass(StateOn);
        }
    }

    public void Dismiss()
    {
        if (splash is null)
            Owner.Destroy();
        else
            splash.After(BlackHoldSeconds * 1000, Lift);
    }

    protected override void OnEnable()
    {
        root = Owner.Find<Document>()?.Root;
        if (root is null)
        {
            Log.Error("The boot splash has no root element; the game will open on nothing.");
            return;
        }

        splash = Require(root, SplashName, "The boot splash has no Splash element, so it will never lift off the menu.");
        mower = Require(root, MowerName, "The boot splash has no Mower element, so the load will report nothing.");
        blackout = Require(
            root,
            BlackoutName,
            "The boot splash has no Blackout element, so the menu will come up in plain sight of the player.");
        Responsive?.Register(root);
    }

    protected override void OnDisable()
    {
        Responsive?.Unregister(root);
        root = splash = mower = blackout = null;
    }

    private static Element? Require(Element root, string name, string complaint)
    {
        var element = root.Find(name);
        if (element is null)
            Log.Error(complaint);
        return element;
    }

    private void Lift()
    {
        // Watched before the class goes on, so that the transition it starts cannot be missed.
        splash!.AfterTransition(FadeWatchdogSeconds * 1000, Owner.Destroy);
        splash.AddClass(StateGone);
    }
}
