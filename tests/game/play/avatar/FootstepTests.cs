/*
 * Checks when footsteps sound, which take is played and which ground surface is found underfoot.
 * The sound tests move a pawn by hand through PhasesHeard, which renders the mixer one frame at a
 * time and notes the animator's phase whenever silence is broken. The take and surface tests call
 * FootstepBank and GroundSurfaceMap directly.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class FootstepTests : Paddock
{
    /// <summary>
    /// Expected sounds per second for both walking speeds: five seconds give 11, and the test
    /// accepts 10 to 12.
    /// </summary>
    private const float Cadence = 2.2f;

    private static FootstepBank Bank => Content.Load<FootstepBank>("avatar/footsteps.json");

    [Theory]
    [InlineData(1.3f)]
    [InlineData(-1.3f)]
    public void Each_foot_sounds_once_a_cycle_walking_forwards_or_backwards(float speed)
    {
        var root = AddPlayer(control: PawnControl.Remote).Pawn.Owner;
        var animator = root.FindInChildren<Animator>()!;

        var phases = PhasesHeard(root, speed, seconds: 5);

        Assert.InRange(phases.Count, (int)(5 * Cadence) - 1, (int)(5 * Cadence) + 1);
        // Walking backwards has to run the cycle backwards, not just play it forwards while the
        // pawn moves the other way.
        Assert.Equal(MathF.Sign(speed), Math.Sign(animator.Cycles));
        // The two feet sound half a cycle apart, near phases 0.22 and 0.72, and the remainder by
        // 0.5 folds both onto 0.22.
        Assert.All(phases, phase => Assert.Equal(0.22f, phase % 0.5f, 0.08f));
    }

    [Fact]
    public void Creeping_and_riding_are_silent()
    {
        var pawn = AddPlayer(control: PawnControl.Remote).Pawn;
        Assert.Empty(PhasesHeard(pawn.Owner, speed: 0.7f, seconds: 3));

        pawn.GrabTool(AddTool(ToolKind.ZeroTurn, Vector3.Zero), seatImmediately: true);
        // This is faster than the walk that sounds in the test above, so the silence comes from
        // being seated and not from the speed.
        Assert.Empty(PhasesHeard(pawn.Owner, speed: 4f, seconds: 6));
    }

    [Fact]
    public void Steps_follow_the_sound_effects_switch()
    {
        var audio = new AudioService { SfxEnabled = false };
        GameServices.Register(audio: audio);
        var root = AddPlayer(control: PawnControl.Remote).Pawn.Owner;
        Assert.Empty(PhasesHeard(root, speed: 1.3f, seconds: 2));

        // The pawn is already in the scene, so the switch has to act on a live pawn and not only
        // when it is set up.
        audio.SfxEnabled = true;
        Assert.NotEmpty(PhasesHeard(root, speed: 1.3f, seconds: 1));
    }

    [Fact]
    public void Every_take_is_used_and_none_twice_running()
    {
        var takes = Bank.Surfaces[0].Takes;
        List<SoundClip> played = [takes[0]];

        for (var i = 0; i < 100; i++)
            played.Add(FootstepBank.Pick(takes, played[^1]));

        Assert.Equal(takes.Length, played.Distinct().Count());
        Assert.DoesNotContain(played.Zip(played.Skip(1)), pair => pair.First == pair.Second);
        // With a single take there is no other to choose, so here a repeat is allowed.
        Assert.Same(takes[0], FootstepBank.Pick([takes[0]], takes[0]));
    }

    [Theory]
    [InlineData(11.9f, 0.9f, GroundSurface.Stone)]
    [InlineData(11.9f, 1.5f, GroundSurface.Grass)]
    [InlineData(12.1f, 0f, GroundSurface.Grass)]
    public void The_ground_is_stone_on_and_just_above_paving(float x, float y, GroundSurface surface)
    {
        var stone = Material.Lit(Colour.White);
        var terrace = new SceneObject("Terrace") { Position = Vector3.Right * 10f };
        // Four metres wide and centred on x = 10, the slab ends at x = 12, between the cases at
        // 11.9 and 12.1.
        var slab = Forms.Box(new Vector3(4f, 0.1f, 4f), bevel: 0f).ToMesh("Slab");
        terrace.Add(new RigidRenderer { Mesh = slab, Material = stone });
        Stage.Scene.Add(terrace);
        // The map tells stone by material, so it has to list the same one that the slab is drawn
        // with.
        Stage.Scene.Add("Map").Add(new GroundSurfaceMap { Surfaces = [new(GroundSurface.Stone, [stone])] });

        Assert.Equal(surface, GroundSurfaceMap.SurfaceAt(new Vector3(x, y, 0f)));
    }

    /// <summary>
    /// Carries a pawn along and listens to the mix: the phase of the walk at each sound that breaks the silence.
    /// </summary>
    private List<float> PhasesHeard(SceneObject pawn, float speed, int seconds)
    {
        Mixer.HasOutput = true;
        // The takes are made ready before the first frame, so that no step is missed because its
        // sound is still loading.
        Task.WaitAll(Bank.Surfaces.SelectMany(row => row.Takes).Select(take => take.Prepare()));
        // Holds two values for each sample of one frame, so each pass of the loop renders as much
        // sound as it steps time.
        var block = new float[2 * (int)(Mixer.SampleRate * FrameSeconds)];
        var phases = new List<float>();
        var wasSilent = true;
        for (var frame = 0; frame < seconds / FrameSeconds; frame++)
        {
            pawn.Position += Vector3.Forward * speed * FrameSeconds;
            Step();
            Mixer.Render(block);
            var isSilent = Array.TrueForAll(block, sample => sample == 0f);
            // Only the change from silence to sound counts, so a long take is noted once, and a
            // step that starts before the last has died away is not noted.
            if (wasSilent && !isSilent)
                phases.Add(pawn.FindInChildren<Animator>()!.Phase);
            wasSilent = isSilent;
        }

        return phases;
    }
}
