/*
 * Loads yard scenes through one helper and checks them against the yard rules, the job board and
 * the map catalogue. The scene and the active grass fields are shared state that a load replaces,
 * so each test reads them only after its own load.
 */
using Yardvale.Core;

namespace Yardvale.App.Tests;

public sealed class YardContentTests : TestLoop
{
    /// <summary>
    /// A plan may lack a job or a match; OfType drops those nulls.
    /// </summary>
    public static TheoryData<string> PlayScenes => [.. YardPlan.All.SelectMany(plan => new[] { plan.Job, plan.Match })
        .OfType<PlayPlan>()
        .Select(play => play.Scene)];

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void Every_yard_keeps_the_rules(string name)
    {
        var scene = Load(name);
        var isMatch = Enumerable.Range(0, MapCatalog.Count).Any(map => MapCatalog.SceneOf(map) == name);

        var breaches = new YardRules(scene, isMatch).Breaches().ToList();

        Assert.True(breaches.Count == 0, string.Join('\n', breaches));
        // A match yard needs a match site, while any other needs a director whose job names this
        // very scene.
        Assert.True(isMatch ? scene.Find<MatchSite>() is not null : scene.Find<JobDirector>()?.Job?.SceneName == name);
    }

    [Fact]
    public void Every_job_and_match_map_has_its_scene_and_every_job_its_preview()
    {
        var jobs = Content.Load<JobBoard>(ContentPaths.Jobs).Jobs;
        var maps = Enumerable.Range(0, MapCatalog.Count).Select(MapCatalog.SceneOf);

        // Both sides are sorted but keep duplicates, so a missing, extra or doubled scene fails.
        Assert.Equal(jobs.Select(job => job.SceneName).Order(), ScenesOf(plan => plan.Job));
        Assert.Equal(maps.Order(), ScenesOf(plan => plan.Match));
        Assert.All(jobs, job => Assert.NotNull(Texture.Decode(Content.ReadBytes(Assert.IsType<string>(job.Preview)))));

        static IEnumerable<string> ScenesOf(Func<YardPlan, PlayPlan?> play) =>
            YardPlan.All.Select(plan => play(plan)?.Scene).OfType<string>().Order();
    }

    [Fact]
    public void A_yard_is_the_same_each_time_it_is_built()
    {
        Assert.Equal(Survey(), Survey());

        // Loads the scene afresh on each call and writes it out as text, so a change in an id, a
        // position, a grass cell or the order of finding shows up.
        List<string> Survey()
        {
            var numbered = Load(SceneNames.MatchWindmillManor).FindAll<ISceneNetworkId>();
            var cells = GrassField.ActiveFields.Select(lawn => Convert.ToHexString([.. lawn.ProgressCells, .. lawn.EdgeCells]));
            return [.. numbered.Select(thing => $"{thing.SceneNetworkId} {((Component)thing).Owner.Position}"), .. cells];
        }
    }

    [Fact]
    public void The_menu_garden_shows_its_avatar_and_spawns_nobody()
    {
        var avatar = Load(SceneNames.MainMenu).Find<LocalAvatarCosmetics>()!.Owner;

        // Only the vertical place in view is checked, at the avatar's origin and two units above
        // it.
        Vector3[] soleAndHat = [avatar.Position, avatar.Position + Vector3.Up * 2];
        Assert.All(soleAndHat, point => Assert.InRange(Camera.Main!.WorldToViewport(point).Y, 0, 1));
        Assert.Empty(SpawnAnchorRegistry.All);
    }

    private Scene Load(string name)
    {
        YardScenes.Register();
        Stage.Load(name);
        Step(2);
        return Stage.Scene;
    }
}
