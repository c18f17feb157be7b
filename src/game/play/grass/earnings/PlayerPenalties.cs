/*
 * Ties prop strikes to the score: each strike from the detector under the held tool's owner breaks
 * the streak and, if it costs anything, is reported under the player's actor number. Only the
 * local player's pawn also takes the money and shows the loss.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>Charges a pawn for each prop that its tool wrecks, and breaks its streak.</summary>
public sealed class PlayerPenalties : ToolFollower
{
    private PropStrikeDetector? detector;

    protected override void Follow(CarriedTool? tool)
    {
        // Dropping the old detector first keeps one strike from charging twice when Follow runs
        // again.
        detector?.Struck -= OnStruck;
        detector = tool?.Owner.FindInChildren<PropStrikeDetector>(includeInactive: true);
        detector?.Struck += OnStruck;
    }

    private void OnStruck(IDestructibleProp prop)
    {
        Owner.Find<PlayerStreak>()?.Break(StreakResetReason.PropDestroyed);
        if (prop.PenaltyCents <= 0)
            return;

        GameServices.Score.ReportPropDestroyed(Player.ActorNumber, prop.PenaltyCents);
        if (!IsLocal)
            return;

        GameServices.Score.Earn(-prop.PenaltyCents);
        Hud?.FlashPenalty();
        Hud?.PopMoney(prop.PopPoint, Money.InClippings(-prop.PenaltyCents));
    }
}
