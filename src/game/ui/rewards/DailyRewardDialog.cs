/*
 * Claims the day's reward and builds the modal that shows it. Both public entries call TryClaim
 * before Present, so the ladder and offer that Fill reads are those left by the claim. Present
 * makes one RewardedVideoOffer per dialog, binds it while the button shelf is filled and unbinds
 * it on closing. Fill draws the ladder through BuildCycle, BuildSlot and Drive, then adds the
 * captions.
 */
using static Yardvale.UI.Widgets;

namespace Yardvale.UI;

/// <summary>Claims the daily reward, and shows the ladder of days with a little mower parked on today's.</summary>
public static class DailyRewardDialog
{
    public const int PulseMilliseconds = 620;

    /// <summary>
    /// Shows the dialog only when the claim paid. Only then is it true, and does <paramref name="closed"/> run.
    /// </summary>
    public static bool ClaimAndShow(UIRouter? router, IDailyReward? daily, Action? closed)
    {
        // A null service also ends here, since null is not Claimed, so past this test daily is
        // known to be set.
        if (router is null || daily?.TryClaim() != ClaimResult.Claimed)
            return false;
        Present(router, daily, closed);
        return true;
    }

    /// <summary>Claims what is due, and shows the dialog either way.</summary>
    public static void Show(UIRouter? router, IDailyReward? daily)
    {
        if (router is null || daily is null)
            return;
        // The result is dropped on purpose: a refused claim still opens the dialog.
        daily.TryClaim();
        Present(router, daily, null);
    }

    private static void Present(UIRouter router, IDailyReward daily, Action? closed)
    {
        var video = new RewardedVideoOffer();
        router.ShowModal(new ModalRequest
        {
            Title = UiStrings.DailyTitle,
            Tone = ModalTone.Success,
            Size = ModalSize.Medium,
            Mark = ModalMark.Gift,
            RightLabel = UiStrings.Ok,
            Dismissible = true,
            Content = content => Fill(content, daily.Ladder, daily.Offer),
            Shelf = actions =>
            {
                // The button must be in the shelf and carry this name before Bind runs, because
                // Bind finds it by name.
                actions.Insert(0, TextButton(UiStrings.WatchAd, "yv-btn--secondary", "yv-daily__watch")).Name =
                    RewardedVideoOffer.ButtonName;
                video.Bind(actions, router);
            },
            OnClosed = () =>
            {
                // Unbinding comes first, so the offer has let go of its button and router before
                // the caller's callback runs.
                video.Unbind();
                closed?.Invoke();
            },
        });
    }

    private static void Fill(Element content, IReadOnlyList<int> ladder, DailyOffer offer)
    {
        content.Add(BuildCycle(ladder, offer.Day));
        if (!offer.IsClaimable)
            content.Add(Caption(UiStrings.DailyPaid(offer.Day, ladder.Count, offer.Reward), "yv-daily__said"));
        content.Add(Caption(UiStrings.DailyStreak, "yv-daily__note"));
    }

    private static Element BuildCycle(IReadOnlyList<int> ladder, int today)
    {
        var cycle = Decoration("yv-daily");
        // Splits the days into at most two rows, the first taking the odd one: 7 days give chunks
        // of 4, so rows of 4 and 3. Math.Max keeps an empty ladder from asking for chunks of 0,
        // which Chunk rejects.
        foreach (var days in Enumerable.Range(1, ladder.Count).Chunk(Math.Max(1, (ladder.Count + 1) / 2)))
        {
            var row = cycle.Add(Decoration("yv-daily__row"));
            row.SetClass(Live, days.Contains(today));
            // Days count from 1 and the ladder from 0, hence the day - 1.
            foreach (var day in days)
                row.Add(BuildSlot(day, ladder[day - 1], today));
        }

        return cycle;
    }

    private static Element BuildSlot(int day, int reward, int today)
    {
        var slot = Decoration("yv-daily__slot");
        var card = slot.Add(Decoration("yv-daily__card"));
        card.Add(BuildPlate("yv-daily__band")).Add(Caption(UiStrings.DailyDay(day), "yv-daily__day"));
        var face = card.Add(Decoration("yv-daily__face"));
        face.Add(Caption(UiStrings.Amount(reward), "yv-daily__pay"));
        face.Add(Decoration("yv-daily__mark"));
        card.Add(BuildPlate("yv-daily__foot"));

        slot.SetClass(Earned, day < today);
        slot.SetClass(Live, day == today);
        if (day < today)
            slot.Add(Decoration("yv-daily__stamp"));
        else if (day == today)
            Drive(slot);
        return slot;
    }

    private static Element BuildPlate(string part) => Decoration("yv-daily__plate", part, "yv-hatch", "yv-hatch--veil");

    private static void Drive(Element slot)
    {
        var mower = slot.Add(Decoration("yv-daily__mower"));
        OnceOnLayout(mower, () => mower.AddClass(Arrived));
        // Each tick flips the class, so a full pulse takes two ticks, 1240 ms.
        slot.Every(PulseMilliseconds, () => slot.ToggleClass(Pop));
    }
}
