/*
 * Plays scenes through a music player kept on the stage and checks what its sound source ends up
 * playing. The constructor stays two seconds in Menu, so each test begins with the menu track, and
 * the tests then change scene or the music setting and let time run.
 */
namespace Yardvale.Core.Tests;

public sealed class MusicTests : TestLoop
{
    private readonly SoundClip menu = new();
    private readonly SoundClip yard = new();
    private readonly AudioService audio = new();
    private readonly SoundSource speaker;

    public MusicTests()
    {
        GameServices.Register(audio: audio);
        // Menu and Shop have no entry and so share the default track, while Library has an entry
        // without a clip, which means silence.
        var config = new MusicConfig { DefaultTrack = menu, Tracks = [new("Yard", yard), new("Library", null)] };
        var root = new SceneObject("Root");
        root.Add(new MusicPlayer { Config = config });
        Stage.Keep(root);
        Enter("Menu", 2.Seconds());
        speaker = root.Find<SoundSource>()!;
    }

    [Fact]
    public void Each_scene_gets_its_track_and_one_that_shares_it_plays_straight_on()
    {
        Enter("Shop", 0.5.Seconds());
        AssertPlays(menu);

        Enter("Yard", 3.Seconds());
        AssertPlays(yard);

        Enter("Library", 3.Seconds());
        Assert.False(speaker.IsPlaying);
    }

    [Fact]
    public void Music_switched_off_and_on_again_during_the_fade_comes_back()
    {
        audio.MusicEnabled = false;
        Run(0.5.Seconds());
        audio.MusicEnabled = true;
        Run(3.Seconds());

        AssertPlays(menu);
    }

    [Fact]
    public void Going_back_to_a_scene_during_the_fade_ends_on_that_scenes_track()
    {
        // Half a second is too short for the fade to end, so the return to Menu interrupts it.
        Enter("Yard", 0.5.Seconds());
        Enter("Menu", 3.Seconds());

        AssertPlays(menu);
    }

    private void Enter(string scene, TimeSpan stay)
    {
        LoadScene(_ => { }, scene);
        Run(stay);
    }

    /// <summary>
    /// The exact volume shows that the fade has finished, not merely that the right clip was
    /// chosen.
    /// </summary>
    private void AssertPlays(SoundClip track) =>
        Assert.Equal((track, true, 0.45f), (speaker.Clip, speaker.IsPlaying, speaker.Volume));
}
