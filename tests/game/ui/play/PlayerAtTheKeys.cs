using Yardvale.Core;
using Yardvale.Harness;
using Yardvale.Toolkit;

namespace Yardvale.UI.Tests;

/// <summary>The whole game, played through the keyboard, the mouse and the HUD rather than through a scripted source.</summary>
public abstract class PlayerAtTheKeys : TestGame
{
    protected static HudScreen Hud => Stage.Scene.Find<HudScreen>()!;

    protected static MowerPlayerController Pawn => PawnRegistry.Local!.Require<MowerPlayerController>();

    protected static IJobRun Job => GameServices.Job!;

    protected void Hold(Key key, double seconds)
    {
        Ui.Feed(InputEvent.KeyDown(key));
        Run(seconds.Seconds());
        Ui.Feed(InputEvent.KeyUp(key));
    }

    /// <summary>Clicks, and lets whatever that opens or closes come to rest.</summary>
    protected void Click(string name)
    {
        Ui.Click(name);
        Run(0.6.Seconds());
    }

    protected void StandBehindTheMower()
    {
        var mower = CarriedTool.All.First(tool => tool.Owner.Name == "PushMower").Owner;
        Pawn.Owner.SetPose(mower.Position - 1.6f * mower.Forward, mower.Rotation);
        Stage.Scene.Find<PlayerCameraRig>()!.SetTarget(Pawn.Owner);
        Step(2);
    }

    protected List<Element> ShownWith(string styleClass) => [.. Ui.Shown.Where(element => element.HasClass(styleClass))];
}
