/*
 * Launches the game, lets it run, and takes one picture; the seconds count only when they are the
 * sole argument.
 */
using System.Globalization;
using Yardvale.App;

namespace Yardvale.Pictures;

internal sealed class GameSubject : ISubject
{
    public string Description => "[seconds]: the game as it stands that long after its launch (5 by default).";

    public void Shoot(Studio studio)
    {
        Game.Launch();
        studio.Run(studio.Arguments is [var seconds] ? float.Parse(seconds, CultureInfo.InvariantCulture) : 5);
        studio.Shoot();
    }
}
