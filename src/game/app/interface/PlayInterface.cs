/*
 * Puts the HUD and the two results screens on one rig that begins with the HUD, and returns the
 * root once they are all in.
 */
using Yardvale.Toolkit;
using Yardvale.UI;

namespace Yardvale.App;

/// <summary>The interface of every job and match: the HUD, and the results that follow it.</summary>
public static class PlayInterface
{
    public static SceneObject Build()
    {
        var rig = new InterfaceRig(ScreenId.Hud);
        rig.Root.Add(new LostRoomExit());
        rig.Overlay.Add(new SpecialItemBanner());

        // The binders and the scoreboard share the HUD's own object, so they go on and off with
        // it, unlike the parts on the root and overlay.
        var hud = rig.AddScreen(new HudScreen(), "ui/screens/hud.xml").Owner;
        hud.Add(new HudJobBinder { Router = rig.Router });
        hud.Add(new HudMatchBinder { Router = rig.Router });
        hud.Add(new HudScoreboard());

        rig.AddScreen(new JobResultsScreen(), "ui/screens/job-results.xml");
        var row = Template.Load("ui/templates/standing-row.xml");
        rig.AddScreen(new MatchResultsScreen { RowTemplate = row }, "ui/screens/match-results.xml");
        return rig.Root;
    }
}
