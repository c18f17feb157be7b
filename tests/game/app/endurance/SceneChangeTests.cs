/*
 * Leaves the menu, a job and a match in turn, noting the objects of each scene through weak
 * references, then collects garbage and expects none of them to be reachable. The menu open at the
 * end is not noted.
 */
using System.Runtime.CompilerServices;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.App.Tests;

public sealed class SceneChangeTests : TestGame
{
    private readonly List<WeakReference> visited = [];

    [Fact]
    public void Nothing_holds_on_to_a_menu_a_job_or_a_match_that_has_been_left()
    {
        PassTheGates();
        Ui.Click("ShopButton");
        Leave();
        StartJob();
        Leave();
        GameServices.Network!.QuickMatch();
        RunUntil(() => PawnRegistry.Local is not null);
        Leave();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        // Objects with finalizers outlive the first collection; this one frees them once those
        // have run.
        GC.Collect();

        Assert.Empty(visited.Select(part => part.Target).OfType<SceneObject>().Select(part => part.Name).Distinct());
    }

    // Not inlined, or the test's own frame could be what keeps the scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Leave()
    {
        Run(5.Seconds());
        // Must come before the load, after which Stage.Scene is another scene.
        visited.AddRange(Stage.Scene.FindAll<Component>(includeInactive: true).Select(part => new WeakReference(part.Owner)));
        GameServices.Network!.LeaveMatch();
        Stage.Load(SceneNames.MainMenu);
        Run(2.Seconds());
    }
}
