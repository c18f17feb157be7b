/*
 * Checks when components wake, start, run and end, mostly by the order of entries in a shared
 * list. Probe writes a line for each callback it receives and may then run an action, through
 * which a test interferes in the middle of a pass; EarlyProbe does the same but runs ahead of it.
 * Tests build a scene, step the loop and compare the list. A probe given a fresh list instead of
 * the shared one is there for its action, and its calls are not compared.
 */
namespace Yardvale.Engine.Tests;

public sealed class LifecycleTests : TestLoop
{
    private readonly List<string> calls = [];

    [Fact]
    public void A_scene_wakes_in_class_order_then_is_announced_then_starts_and_runs_its_passes()
    {
        Stage.SceneLoaded += _ => calls.Add("loaded");
        foreach (var phase in Enum.GetValues<FramePhase>())
            GameLoop.On(phase, () => calls.Add(phase.ToString()));
        // The object b is added first, so a coming before it shows that the run order of the class
        // decides, not the order of adding.
        Stage.Register("Test", scene =>
        {
            scene.Add("b").Add(new Probe("b", calls));
            scene.Add("a").Add(new EarlyProbe("a", calls) { RoutineAtStart = true });
        });

        Stage.Load("Test");
        Step(seconds: 0.025f);

        // The routine's first part runs inside OnStart, hence a.routine before b.start. In the
        // next frame it resumes after the frame pass and before Animation.
        AssertCalls("a.wake a.enable b.wake b.enable loaded a.start a.routine b.start Incoming Input a.physics b.physics "
            + "Physics a.frame b.frame Animation a.late b.late Outgoing Interface Drawing");

        calls.Clear();
        Step(seconds: 0.025f);
        AssertCalls("Incoming Input a.physics b.physics Physics a.frame b.frame a.routine Animation a.late b.late Outgoing "
            + "Interface Drawing");
    }

    [Fact]
    public void The_first_component_to_wake_can_already_query_every_collider()
    {
        var sawGround = false;
        LoadScene(scene =>
        {
            // The looker wakes first and is added before the ground, so its ray can hit only if
            // colliders are registered before the first wake.
            scene.Add("looker").Add(new EarlyProbe("a", calls)
            {
                Woken = () => sawGround = Solids.CastRay(Vector3.Up * 5f, Vector3.Down, 10f, LayerSet.All, out _),
            });
            scene.Add("ground").Add(new BoxSolid());
        });

        Assert.True(sawGround);
    }

    [Fact]
    public void An_object_switched_off_before_its_turn_wakes_only_when_switched_on()
    {
        var sleeper = new SceneObject("b");
        sleeper.Add(new Probe("b", calls));
        LoadScene(scene =>
        {
            scene.Add(sleeper);
            // Runs before b's turn to wake and switches it off, so the list must still be empty
            // after loading.
            scene.Add("a").Add(new EarlyProbe("a", []) { Woken = () => sleeper.IsOn = false });
        });
        AssertCalls("");

        // No step is taken here: switching on must wake and enable within the assignment itself.
        sleeper.IsOn = true;
        sleeper.IsOn = false;

        AssertCalls("b.wake b.enable b.disable");
    }

    [Fact]
    public void A_disabled_component_wakes_and_can_be_enabled_in_time_for_the_late_pass()
    {
        var late = Stage.Scene.Add("a").Add(new EarlyProbe("a", calls) { Enabled = false });
        // By the time b's frame call enables it, a's earlier place in the frame pass is gone. It
        // therefore starts and gets the late pass without a frame call.
        Stage.Scene.Add("b").Add(new Probe("b", []) { Framed = () => late.Enabled = true });

        Step();

        AssertCalls("a.wake a.enable a.start a.late");
    }

    [Fact]
    public void Destroying_shows_at_once_takes_the_children_and_happens_at_the_end_of_the_frame()
    {
        var parent = Stage.Scene.Add("parent");
        var child = new SceneObject("child", parent).Add(new Probe("c", calls));
        var timed = Stage.Scene.Add("timed");
        Step();
        calls.Clear();

        parent.Destroy();
        timed.DestroyAfter(1f);
        // The child counts as dead at once, though its OnDisable and OnDestroy wait for the end of
        // the frame.
        Assert.False(child.IsAlive);
        AssertCalls("");

        // The delay is 1 s, so the timed object must still be there after 0.9 s and gone after 1.1
        // s.
        Run(0.9.Seconds());
        AssertCalls("c.disable c.destroy");
        Assert.Equal([timed], Stage.Scene.Roots);
        Run(0.2.Seconds());
        Assert.Empty(Stage.Scene.Roots);
    }

    [Fact]
    public void A_held_reload_waits_at_nine_tenths_then_ends_the_old_scene_first_and_spares_kept_routines()
    {
        var kept = Stage.Keep(new SceneObject("kept")).Add(new Ticker());
        var passing = LoadScene(scene => scene.Add("a").Add(new Probe("a", calls))).Add("ticker").Add(new Ticker());
        var load = Stage.Load("Test", held: true)!;
        Step(3);
        Assert.Equal(0.9f, load.Progress);
        calls.Clear();

        load.Release();
        Step(3);

        // The old scene's probe is disabled and destroyed before the new one wakes.
        Assert.Equal(["a.disable", "a.destroy", "a.wake"], calls.Take(3));
        // The passing ticker counts once on waking and once in each of the three held frames,
        // which makes 4, and stops with its scene. The kept one goes on counting through the
        // reload.
        Assert.Equal((8, 4), (kept.Ticks, passing.Ticks));
    }

    [Fact]
    public void An_exception_is_logged_with_its_trace_and_the_frame_goes_on()
    {
        Stage.Scene.Add("a").Add(new EarlyProbe("a", []) { Framed = () => throw new InvalidOperationException() });
        Stage.Scene.Add("b").Add(new Probe("b", calls));

        Step();

        Assert.Contains("b.frame", calls);
        // The text looked for is the name of the throwing callback, which reaches the log through
        // the trace.
        Logged.ExpectError("OnFrame");
    }

    [Fact]
    public void A_component_that_switches_others_mid_pass_makes_none_run_twice_or_be_skipped()
    {
        var first = Stage.Scene.Add("a").Add(new Probe("a", calls));
        Stage.Scene.Add("b").Add(new Probe("b", calls) { Framed = () => first.Enabled = !first.Enabled });
        Stage.Scene.Add("c").Add(new Probe("c", calls));

        Step(2);

        // In the first frame b switches a off after a has run. In the second b switches it on
        // again, too late for that pass, and c is not skipped either time.
        Assert.Equal(["a.frame", "b.frame", "c.frame", "b.frame", "c.frame"], calls.Where(call => call.EndsWith("frame")));
    }

    [Fact]
    public void A_component_that_switches_itself_off_and_on_still_runs_once_a_frame()
    {
        var owner = Stage.Scene.Add("a");
        var switches = 0;
        // Switches the owner off and then on again. After five rounds the first value becomes
        // true, so a loop that ran the component again each time would come to an end and fail the
        // count instead of hanging.
        owner.Add(new Probe("a", calls) { Framed = () => (owner.IsOn, owner.IsOn) = (++switches > 5, true) });

        Step(2);

        Assert.Equal(2, switches);
    }

    [Fact]
    public void Setting_a_switch_during_a_wake_neither_wakes_another_early_nor_enables_the_one_waking()
    {
        LoadScene(scene =>
        {
            var later = scene.Add("b").Add(new Probe("b", calls));
            var owner = scene.Add("a");
            owner.Add(new EarlyProbe("a", calls)
            {
                Woken = () =>
                {
                    // Writes to a component that has not yet woken and to the one now waking. The
                    // entry added next shows that neither write set off a wake or an enable on the
                    // spot.
                    later.Enabled = owner.Require<Probe>().Enabled = true;
                    calls.Add("a.ready");
                },
            });
        });

        Assert.Equal(["a.wake", "a.ready", "a.enable", "b.wake", "b.enable"], calls.Take(5));
    }

    private void AssertCalls(string expected) => Assert.Equal(expected, string.Join(' ', calls));

    private class Probe(string name, List<string> calls) : Component
    {
        public Action? Woken { get; init; }

        public Action? Framed { get; init; }

        public bool RoutineAtStart { get; init; }

        protected override void OnWake() => Note("wake", Woken);

        protected override void OnEnable() => Note("enable");

        protected override void OnStart()
        {
            Note("start");
            if (RoutineAtStart)
                StartRoutine(EachFrame());
        }

        protected override void OnPhysicsStep() => Note("physics");

        protected override void OnFrame() => Note("frame", Framed);

        protected override void OnLateFrame() => Note("late");

        protected override void OnDisable() => Note("disable");

        protected override void OnDestroy() => Note("destroy");

        /// <summary>
        /// Notes the call before running the action, so whatever the action sets off is listed
        /// after it, and a throwing action still leaves its entry.
        /// </summary>
        private void Note(string call, Action? then = null)
        {
            calls.Add($"{name}.{call}");
            then?.Invoke();
        }

        private IEnumerable<Wait> EachFrame()
        {
            while (true)
            {
                Note("routine");
                yield return Wait.NextFrame;
            }
        }
    }

    /// <summary>
    /// The lower number puts this class ahead of plain Probe in waking and in the passes.
    /// </summary>
    [RunOrder(-1)]
    private sealed class EarlyProbe(string name, List<string> calls) : Probe(name, calls);

    private sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        /// <summary>
        /// The first tick happens within OnWake, before a frame has passed.
        /// </summary>
        protected override void OnWake() => StartRoutine(Tick());

        private IEnumerable<Wait> Tick()
        {
            while (true)
            {
                Ticks++;
                yield return Wait.NextFrame;
            }
        }
    }
}
