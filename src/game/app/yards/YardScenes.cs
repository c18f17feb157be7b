/*
 * Register hands Stage one callback for each scene that a plan describes, and the callback fills
 * the scene it is given. Jobs and matches both go through BuildPlay and then add their own
 * directors to the object it returns; menus take a shorter path, with scenery, a fixed view and an
 * avatar.
 */
using Yardvale.Core;

namespace Yardvale.App;

/// <summary>Makes a scene of every job, match map and menu that the places of content/yards describe.</summary>
public static class YardScenes
{
    public static void Register()
    {
        // The three checks are independent, so one place can serve as a job, a match map and a
        // menu at once.
        foreach (var plan in YardPlan.All)
        {
            if (plan.Job is { } job)
                Stage.Register(job.Scene, scene => BuildJob(plan, job, scene));
            if (plan.Match is { } match)
                Stage.Register(match.Scene, scene => BuildMatch(plan, match, scene));
            if (plan.Menu is { } menu)
                Stage.Register(menu.Scene, scene => BuildMenu(plan, menu, scene));
        }
    }

    private static void BuildJob(YardPlan plan, PlayPlan play, Scene scene)
    {
        var rules = BuildPlay(plan, play, scene);
        // Null when no job on the board names this scene; the director is then added without a
        // default job.
        var job = Content.Load<JobBoard>(ContentPaths.Jobs).Jobs.FirstOrDefault(job => job.SceneName == play.Scene);
        rules.Add(new JobDirector { DefaultJob = job });
        rules.Add(new JobSite());
    }

    private static void BuildMatch(YardPlan plan, PlayPlan play, Scene scene)
    {
        var rules = BuildPlay(plan, play, scene);
        rules.Add(new MatchSite());
        rules.Add(LawnTemplate.NewBotDirector());
    }

    /// <summary>What jobs and matches share. Answers the object that carries the scene-wide components.</summary>
    private static SceneObject BuildPlay(YardPlan plan, PlayPlan play, Scene scene)
    {
        YardBuilder.Build(plan, play, scene);
        scene.Add(CameraRigTemplate.Build());
        scene.Add(CloudTemplate.Build());
        scene.Add(PlayInterface.Build());
        return scene.Add(LawnTemplate.Build(plan.ItemsPerMatch));
    }

    private static void BuildMenu(YardPlan plan, MenuPlan menu, Scene scene)
    {
        // Without a play plan the builder stops after sowing the lawn, so nothing for play is set
        // out.
        var plot = YardBuilder.Build(plan, play: null, scene);
        scene.Add(LawnTemplate.BuildScenery());
        var camera = plan.View.AddCamera(scene);
        // Scenes for play get their listener from the camera rig, which a menu does not have.
        camera.Owner.Add(new SoundListener());

        var spot = Spot.Of(menu.Avatar);
        var avatar = scene.Add(AvatarFigure.CreateForMenu());
        avatar.Add(new MenuAvatarSpin { DegreesPerSecond = menu.Spin });
        // FloorAt adds the highest cover at that point, so on a slab laid 0.02 above the land the
        // avatar stands on the slab and not in it.
        avatar.SetPose(plot.FloorAt(spot.At), Rotations.OfYaw(spot.Yaw));
        scene.Add(MenuInterface.Build(camera, avatar));
    }
}
