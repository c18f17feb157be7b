/*
 * Tests single widgets and presentation helpers: the wallet counter, flying thumbnails, world
 * anchors, the ring meter, the pop pool, the sound player, the splash, the feedback tuning and
 * number texts. Those that need a panel call the inherited Open, add their element to Screen or
 * their object to Stage.Scene, and advance time with Step or Run before they measure. The pool,
 * tuning and text tests need no frames and call the code directly.
 */
using SkiaSharp;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Toolkit;

namespace Yardvale.UI.Tests;

public class WidgetTests : FrameTest
{
    /// <summary>
    /// Readings counts the different texts drawn after the first one. A rise from 1,000 to 1,170
    /// passes through 17 of them, the last being the final amount, while a fall or reduced motion
    /// jumps there in a single change.
    /// </summary>
    [Theory]
    [InlineData(1170, false, 17)]
    [InlineData(1170, true, 1)]
    [InlineData(830, false, 1)]
    public void Money_counts_up_when_it_rises_unless_motion_is_reduced(int amount, bool reducedMotion, int readings)
    {
        (Profile.Clippings, Profile.ReducedMotion) = (1000, reducedMotion);
        Open();
        new WalletHeader().Bind(Screen, Router);
        var label = Ui.Find<Label>("ClippingsLabel");
        var seen = new List<string> { label.Text };
        // Sampling on each drawn frame catches the values in between, which a look at the label
        // after the run would miss.
        GameLoop.On(FramePhase.Drawing, () => seen.Add(label.Text));

        Profile.Clippings = amount;
        Save.Save();
        Run(600.Ms());
        Assert.Equal(("1,000", UiStrings.Amount(amount), readings), (seen[0], seen[^1], seen.Distinct().Count() - 1));
    }

    [Fact]
    public void A_thumbnail_flies_from_its_start_to_its_end_and_is_removed()
    {
        Open();
        UiFlight.Fly(Screen, new Rect(100, 100, 20, 20), new Rect(900, 500, 20, 20), Picture.Load("ui/art/gift.svg"));
        var image = Screen.Find<Image>()!;
        Step();
        // The rectangles are 20 wide and high, so their centres lie 10 further in: the flight
        // starts at (110, 110) and ends at (910, 510).
        Assert.Equal(new Vector2(110, 110), image.WorldRect.Centre);

        Run(580.Ms());
        Assert.InRange(Vector2.Distance(new Vector2(910, 510), image.WorldRect.Centre), 0, 10);
        Run(100.Ms());
        Assert.Null(image.Panel);
    }

    [Fact]
    public void The_avatar_stands_behind_its_stage_and_a_tag_stands_over_it_until_it_is_behind_the_camera()
    {
        Open();
        var camera = Stage.Scene.Add("Camera").Add(new Camera());
        var avatar = Stage.Scene.Add("Avatar");
        avatar.Position = new Vector3(0, 1, 5);
        var stage = Screen.Add(new Element { Name = "AvatarStage" });
        stage.Style.Width = 400;
        avatar.Add(new AvatarStageAnchor { View = camera, Character = avatar }).Follow(Screen);
        Step();

        var tag = Screen.Add(new Element("yv-anchor"));
        WorldAnchor.Place(Screen, tag, avatar.Position, camera);
        Step();
        // The stage is 400 wide and the avatar has to appear at its middle, so a tag placed at the
        // avatar's position lands at 200.
        Assert.Equal(200, tag.WorldRect.X, 0.1);
        Assert.InRange(tag.WorldRect.Y, 0, 500);

        // Negating the position gives (0, -1, -5), behind a camera at the origin. The tag must be
        // hidden by the call itself, as no frame is run before the check.
        WorldAnchor.Place(Screen, tag, -avatar.Position, camera);
        Assert.True(tag.HasClass(Widgets.Hidden));
    }

    /// <summary>
    /// Coordinates are fractions of the view, with y growing downwards, so a head has the smaller
    /// y. In the sixth row neither end is in view, yet the line from (0.9, 1.2) to (1.1, 0.4)
    /// crosses the corner, for example at (0.95, 1.0), and that counts as in view. In the last row
    /// both ends lie left of the edge, so the tag is not pulled in.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.6f, 0.5f, 0.4f, true)]
    [InlineData(0.02f, 0.8f, 0.01f, 0.6f, true)]
    [InlineData(0.98f, 0.8f, 0.99f, 0.6f, true)]
    [InlineData(0.5f, 0.3f, 0.5f, 0.01f, true)]
    [InlineData(0.5f, 0.9f, 0.5f, -0.1f, true)]
    [InlineData(0.9f, 1.2f, 1.1f, 0.4f, true)]
    [InlineData(-0.06f, 0.8f, -0.02f, 0.6f, false)]
    public void A_name_tag_stays_whole_at_the_edge_while_its_player_is_in_view(
        float feetX, float feetY, float headX, float headY, bool isInView)
    {
        Open();
        var camera = Stage.Scene.Add("Camera").Add(new Camera());
        var (feet, head) = (camera.ViewportToWorld(new(feetX, feetY, 8)), camera.ViewportToWorld(new(headX, headY, 8)));
        var tag = Screen.Add(Widgets.Decoration("yv-anchor", "yv-chip", "yv-nametag"));
        tag.Add(Widgets.Caption("Someone with a long name", "yv-chip__label"));
        var screen = Screen.WorldRect;
        bool IsWhole(Rect shown) =>
            shown.X >= screen.X && shown.Right <= screen.Right && shown.Y >= screen.Y && shown.Bottom <= screen.Bottom;

        // On the frame that it first shows, too, the tag is either whole or not seen.
        for (var frame = 0; frame < 2; frame++)
        {
            WorldAnchor.PlaceInside(Screen, tag, head, feet, camera);
            Step();
            // A hidden tag passes here, which allows for a first frame without it. The check after
            // the loop then demands that it is shown, or a tag that never appeared would pass.
            Assert.True(!tag.IsShown || IsWhole(tag.WorldRect) == isInView, $"frame {frame}");
        }

        var shown = tag.WorldRect;
        Assert.True(tag.IsShown);
        Assert.Equal(isInView, IsWhole(shown));

        // Pinned to the edge, it keeps as near its point as it can.
        var point = screen.Position + new Vector2(headX, headY) * screen.Size;
        // The tag hangs with the middle of its bottom edge on the point. One 200 wide and 40 high,
        // on a screen that starts at (0, 0), can therefore have its point no nearer the corner
        // than (100, 40).
        var (half, least) = (shown.Width / 2, screen.Position + new Vector2(shown.Width / 2, shown.Height));
        var nearest = Vector2.Clamp(point, least, screen.Position + screen.Size - new Vector2(half, 0));
        Assert.InRange(Vector2.Distance(isInView ? nearest : point, new Vector2(shown.Centre.X, shown.Bottom)), 0, 1);
    }

    [Fact]
    public void A_ring_sweeps_clockwise_from_the_top_and_repaints_only_for_a_new_value()
    {
        Open();
        var ring = Screen.Find<RingMeter>()!;
        ring.Value = 0.25f;
        using var bitmap = new SKBitmap(1280, 720);
        using var canvas = new SKCanvas(bitmap);
        Drawing.Overlay!.Paint(canvas, isBlank: true);

        // The two points mirror each other about x = 44. A quarter sweep from the top covers the
        // upper right one only; run anticlockwise, it would colour the other.
        var (topRight, topLeft) = (TestUi.Pixels(ring.ToWorld(new(71.5f, 16.5f))), TestUi.Pixels(ring.ToWorld(new(16.5f))));
        Assert.Equal(SKColor.Parse("#FFC53D"), bitmap.GetPixel((int)topRight.X, (int)topRight.Y));
        Assert.NotEqual(SKColor.Parse("#FFC53D"), bitmap.GetPixel((int)topLeft.X, (int)topLeft.Y));
        // Setting the value that the ring already has must not ask for another paint.
        ring.Value = 0.25f;
        Assert.False(Drawing.Overlay.NeedsPaint);
    }

    [Fact]
    public void A_full_pool_reuses_its_oldest_slot_and_a_released_one_first()
    {
        var pool = new WorldPopPool(3);
        Assert.Equal([0, 1, 2, 0, 1], Enumerable.Range(0, 5).Select(_ => pool.Rent()));
        // The slots were last rented in the order 2, 0, 1. Freeing 1 leaves two live, and 7 is
        // outside the pool and changes nothing. The next rent takes the free slot 1, and the one
        // after it the oldest live slot, 2.
        pool.Release(1);
        pool.Release(7);
        Assert.Equal((2, 1, 2), (pool.LiveCount, pool.Rent(), pool.Rent()));
        Assert.Equal(WorldPopPool.NoSlot, new WorldPopPool(-1).Rent());
    }

    [Fact]
    public void A_run_of_one_sound_climbs_its_scale_and_a_double_trigger_is_swallowed()
    {
        var tap = new UiSoundBank.Entry { Id = UiSoundId.Tap, Clip = new SoundClip(), Volume = 0.5f, ScaleSteps = [0, 2, 4] };
        var player = Stage.Scene.Add("Root").Add(new UiSoundPlayer { Bank = new UiSoundBank { Sounds = [tap] } });
        // The waits follow each play, so the plays fall at 0, 0.03, 0.07, 0.27 and 1.57 seconds.
        // The second comes too soon and is dropped, the next two climb to steps 2 and 4, and the
        // long pause puts the last back at step 0.
        foreach (var wait in new[] { 0.03f, 0.04f, 0.2f, 1.3f, 0 })
        {
            player.Play(UiSoundId.Tap);
            Step(seconds: wait);
        }

        var voices = player.Owner.Components.ToArray().OfType<SoundSource>().ToList();
        // Twelve times the base-2 logarithm of the pitch turns it back into semitones. Exactly
        // four voices must exist for the five plays.
        Assert.Equal([0, 2, 4, 0], voices.Select(voice => Scalar.Round(12 * MathF.Log2(voice.Pitch))));
        Assert.All(voices, voice => Assert.Equal(0.35f, voice.Volume));
    }

    [Fact]
    public void The_splash_holds_even_an_instant_load_never_reverses_and_removes_itself()
    {
        var root = new SceneObject("Root");
        InterfaceRig.AddPersistentParts(root);
        var splash = Stage.Scene.Add(root).FindInChildren<BootSplash>()!;
        Step();
        var (began, mower, reached) = (Clock.Uptime, Ui.Shown.Single(element => element.HasClass("yv-splash__machine")), 0f);
        while (!splash.IsReadyToHandOver)
        {
            // Progress is reported as complete except on every twentieth frame, where it drops to
            // 0. The machine may not move back on those frames.
            splash.Report(Clock.Frame % 20 == 0 ? 0 : 1);
            Step();
            Assert.True(mower.WorldRect.X >= reached);
            reached = mower.WorldRect.X;
        }

        // Although the load counts as done almost at once, the splash takes about 2.45 seconds
        // before it can hand over, and by then the blackout must be fully opaque.
        Assert.Equal(2.45, Clock.Uptime - began, 0.06);
        Assert.Equal(1, Ui.Find("Blackout").Opacity);

        splash.Dismiss();
        Run(1.2.Seconds());
        Assert.True(splash.IsAlive);
        Run(500.Ms());
        Assert.False(splash.IsAlive || Ui.Shows("Splash"));
    }

    [Fact]
    public void Feedback_tuning_counts_tiers_in_any_order_and_brings_wild_values_into_range()
    {
        var juice = new HudJuiceConfig { ComboTierMultipliers = [2, 1.5f] }.ToSettings();
        // The multipliers are given in descending order on purpose: 1.4 reaches neither, 3 reaches
        // both, and 1.49995 is near enough to 1.5 to count as tier 1.
        Assert.Equal([0, 1, 2], new[] { 1.4f, 1.49995f, 3 }.Select(juice.ComboTierFor));
        // The size of the change sets the time and not its sign: a loss of 10 takes 0.51 seconds
        // and no change takes none.
        Assert.Equal([0, 0.51, 0.9], new[] { 0f, -10, 99 }.Select(delta => Math.Round(juice.MoneyCountSecondsFor(delta), 2)));

        var wild = new HudJuiceConfig { MoneyCountMinSeconds = 2, MoneyCountFullScale = -1, MaxWorldPops = -1 }.ToSettings();
        Assert.Equal((2, 0), (wild.MoneyCountSecondsFor(1), wild.MaxWorldPops));
    }

    [Fact]
    public void Numbers_read_the_same_whatever_the_culture()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        Thread.CurrentThread.CurrentCulture = new("de-DE");
        string[] written =
        [
            UiStrings.Amount(-1234), UiStrings.Amount(2.5f), UiStrings.Amount(-0.5f), UiStrings.MoneyDelta(-0.25f),
            UiStrings.Clock(-3), UiStrings.Clock(60.01f), UiStrings.Minutes(180), UiStrings.Minutes(90),
            UiStrings.StreakPop(1.5f), UiStrings.TeamName(5), UiStrings.TeamName(-1),
        ];
        // The culture is put back before the comparison, so a mismatch does not leave the thread
        // in German for later tests.
        Thread.CurrentThread.CurrentCulture = culture;

        // Halves round upwards, so 2.5 reads 3 and -0.5 reads 0 without a minus sign. The clock
        // stops at zero and rounds a started second up, which makes 60.01 read 1:01.
        Assert.Equal(["-1,234", "3", "0", "-0.25", "0:00", "1:01", "3 min", "1:30", "Streak ×1.5", "Orange", "Green"], written);
    }
}
