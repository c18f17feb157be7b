/*
 * Animates one amount from what is shown towards a target. Set stores the target and either starts
 * the repeating count or renders at once, and every change passes through Render, which adds the
 * jump and stops the count on arrival. FlashPenalty skips the rest of the count and runs a shake
 * until its own timer ends it. The scheduled actions are created paused in the constructor and
 * reused.
 */
namespace Yardvale.UI;

/// <summary>The player's money in a match. It counts to each new amount, jumps as it rises and shakes at a penalty.</summary>
internal sealed class MoneyReadout
{
    private const int MoneyCountMilliseconds = 33;
    private const float MoneyCountStepSeconds = 0.033f;
    private const int PenaltyShakeMilliseconds = 55;
    private const int NextFrameMilliseconds = 1;
    private const int MillisecondsPerSecond = 1000;

    private readonly HudJuiceSettings juice;
    private readonly Element money;
    private readonly NumberLabel amount;
    private readonly ScheduledAction moneyCount;
    private readonly ScheduledAction punchEnd;
    private readonly ScheduledAction penaltyShake;
    private readonly ScheduledAction penaltyEnd;
    private float moneyShown;
    private float moneyTarget;
    private float moneyPerSecond;

    public MoneyReadout(Element root, HudJuiceSettings juice)
    {
        this.juice = juice;
        money = root.Require("Money");
        amount = new NumberLabel(root.Require<Label>("MoneyLabel"), UiStrings.Amount);
        amount.Show(0);
        moneyCount = money.Every(MoneyCountMilliseconds, Count).Pause();
        punchEnd = money.After(NextFrameMilliseconds, () => money.RemoveClass(Widgets.Pop)).Pause();
        penaltyShake = money.Every(PenaltyShakeMilliseconds, () => money.ToggleClass(Widgets.Flash)).Pause();
        penaltyEnd = money.After((int)(juice.PenaltyFlashSeconds * MillisecondsPerSecond), EndPenalty).Pause();
    }

    public void SetVisible(bool isVisible) => Widgets.SetVisible(money, isVisible);

    public void Set(float value, bool isMotionReduced)
    {
        // Compared with the target and not with the amount shown, so repeating a value during a
        // count does not restart it.
        if (Scalar.Near(value, moneyTarget))
            return;

        moneyTarget = value;
        // Measured from what is on screen, so a new target in the middle of a count goes on from
        // there.
        var distance = MathF.Abs(value - moneyShown);
        var seconds = isMotionReduced ? 0 : juice.MoneyCountSecondsFor(distance);
        if (seconds > 0)
        {
            // A distance of 100 in 0.5 seconds gives 200 per second, or 6.6 for each counting
            // step.
            moneyPerSecond = distance / seconds;
            moneyCount.Resume();
        }
        else
        {
            // With no time to count, the target is shown directly, and Render also pauses a count
            // that was under way.
            Render(moneyTarget);
        }
    }

    /// <summary>Penalties that overlap keep the look until the last has run out.</summary>
    public void FlashPenalty()
    {
        // Jumps to the latest target, so the new amount has to be passed to Set before the penalty
        // is flashed.
        Render(moneyTarget);
        money.AddClass(Widgets.Penalty);
        penaltyShake.Resume();
        // Restarted by each penalty, so the time runs from the latest one.
        penaltyEnd.Restart();
    }

    private void EndPenalty()
    {
        penaltyShake.Pause();
        money.RemoveClass(Widgets.Penalty);
        // The shake may stop while its class is on, so it is removed explicitly.
        money.RemoveClass(Widgets.Flash);
    }

    private void Count() => Render(Scalar.Approach(moneyShown, moneyTarget, moneyPerSecond * MoneyCountStepSeconds));

    private void Render(float value)
    {
        var whole = UiStrings.WholeAmount(value);
        // Must run before moneyShown is overwritten. Whole amounts are compared, so a step that
        // leaves the printed number unchanged, or lowers it, causes no jump.
        if (whole > UiStrings.WholeAmount(moneyShown))
        {
            money.AddClass(Widgets.Pop);
            punchEnd.Resume();
        }

        moneyShown = value;
        amount.Show(whole);
        if (Scalar.Near(moneyShown, moneyTarget))
            moneyCount.Pause();
    }
}
