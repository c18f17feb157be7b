/*
 * Fills a match map with seven bots, lets them work, and takes one picture of the whole yard and
 * one of a single bot.
 */
using System.Globalization;
using Yardvale.App;
using Yardvale.Core;

namespace Yardvale.Pictures;

internal sealed class BotsSubject : ISubject
{
    private const int Bots = 7;

    public string Description =>
        "[scene] [seconds]: a match map from above, and one of its bots, after seven have worked that long.";

    public void Shoot(Studio studio)
    {
        var plan = YardSubject.Load(studio, studio.Arguments.FirstOrDefault(SceneNames.MatchWindmillManor));
        // Each bot gets its own spawn anchor and an id counted up from BotRoster.FirstId. A map
        // with fewer than seven anchors gets fewer bots.
        foreach (var (seat, anchor) in SpawnAnchorRegistry.All.Take(Bots).Index())
        {
            var pawn = PawnTemplate.Build();
            pawn.SetPose(anchor.Position, anchor.Rotation);
            pawn.Require<MowerPlayerController>().Bind(BotRoster.FirstId + seat, PawnControl.Bot);
            PawnRegistry.Register(BotRoster.FirstId + seat, Stage.Scene.Add(pawn), isLocal: false);
        }

        // The seconds are read only when exactly two arguments are given, so a scene alone runs
        // for 45.
        studio.Run(studio.Arguments is [_, var seconds] ? float.Parse(seconds, CultureInfo.InvariantCulture) : 45);
        studio.Aim(YardSubject.Overhead(plan), Vector3.Zero);
        studio.Shoot("overhead");

        var bot = Stage.Scene.Find<BotBrain>()!.Owner.Position;
        studio.Aim(bot + new Vector3(4, 9, -9), bot);
        studio.Shoot("close");
    }
}
