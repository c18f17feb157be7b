/*
 * Builds the list of awards as the content of a modal. Show hands Fill to the request; Fill adds
 * one list element, and Refill puts a card in it for each award in the catalog. Each card ends in
 * a progress meter, a claim button or a badge, according to what the achievement service says at
 * that moment. A successful Claim runs Refill again, so the cards hold no state of their own that
 * could go stale.
 */
using static Yardvale.UI.Widgets;

namespace Yardvale.UI;

/// <summary>Lists the awards, each with its progress, a button to claim its pay, or a badge once that is paid.</summary>
public static class AchievementsDialog
{
    /// <summary>
    /// Null comes back when either argument is missing, and may also come from ShowModal, so
    /// callers must allow for it.
    /// </summary>
    public static ModalHandle? Show(UIRouter? router, IAchievementService? achievements)
    {
        if (router is null || achievements is null)
            return null;

        return router.ShowModal(new ModalRequest
        {
            Title = UiStrings.AchievementsTitle,
            Tone = ModalTone.Success,
            Size = ModalSize.Large,
            Mark = ModalMark.Trophy,
            RightLabel = UiStrings.Ok,
            Dismissible = true,
            Content = content => Fill(content, achievements),
        });
    }

    private static void Fill(Element content, IAchievementService achievements)
    {
        var list = content.Add(new Element("yv-stack", "yv-stack--gap-3"));
        Refill(list, achievements);

        // The list is long, so it opens on the first award that is waiting to be claimed.
        list.After(1, () =>
        {
            // BuildClaim is what puts a button in a card, so a card with one is unlocked and not
            // yet claimed. If there is none, waiting is null.
            var waiting = list.Children.FirstOrDefault(card => card.Find<Button>() is not null);
            // Focus moves only if the list already holds it, so that it is not pulled away from
            // another part of the screen.
            if (UiFocus.Holds(list))
                waiting?.Focus();
            UiFocus.Reveal(waiting);
        });
    }

    private static void Refill(Element list, IAchievementService achievements)
    {
        // Refill also runs after a claim, and without this the awards would be listed twice.
        list.Clear();
        foreach (var award in achievements.Catalog)
            list.Add(BuildCard(award, list, achievements));
    }

    private static Element BuildCard(Achievement award, Element list, IAchievementService achievements)
    {
        var isUnlocked = achievements.IsUnlocked(award);
        var card = new Element("yv-card", "yv-award-card") { Focusable = true };
        card.SetClass(Earned, isUnlocked);

        var body = card.Add(new Element("yv-award-card__body"));
        // Add returns the child, so the cup goes inside the medal and not beside it. The reward
        // chip below is nested in the same way.
        body.Add(Decoration("yv-award-card__medal")).Add(Decoration("yv-icon", "yv-icon--trophy", "yv-award-card__cup"));
        body.Add(BuildText(award));
        body.Add(Decoration("yv-award-card__reward")).Add(WalletChip(CurrencyKind.ZubBucks, award.ZubBucks));
        var aside = body.Add(new Element("yv-award-card__aside"));
        card.Add(Decoration("yv-award-card__accent", "yv-hatch"));

        // Locked is ruled out first, so the claim button in the last branch is reached only by an
        // award that is unlocked and unpaid.
        if (!isUnlocked)
            AddProgress(aside, achievements.ProgressOf(award), achievements.TargetOf(award));
        else if (achievements.IsClaimed(award))
            aside.Add(BuildBadge());
        else
            aside.Add(BuildClaim(card, () => Claim(award, list, achievements)));
        return card;
    }

    private static Element BuildText(Achievement award)
    {
        var text = new Element("yv-award-card__text");
        text.Add(new Label(award.DisplayName, "yv-award-card__title"));
        text.Add(new Label(award.Rule, "yv-award-card__rule"));
        return text;
    }

    private static void AddProgress(Element aside, int progress, int target)
    {
        aside.Add(new Label(UiStrings.AchievementProgress(progress, target), "yv-award-card__count"));
        var meter = aside.Add(new Element("yv-meter", "yv-award-card__meter"));
        // The cast keeps the fraction: 3 of 10 fills 0.3, where whole-number division would give
        // 0. A target of zero or less shows an empty meter instead of dividing by it.
        SetFill(meter.Add(new Element("yv-meter__fill")), target > 0 ? (float)progress / target : 0);
    }

    private static Element BuildBadge()
    {
        var badge = new Element("yv-chip", "yv-award-card__badge");
        badge.Add(Decoration("yv-icon", "yv-icon--check"));
        badge.Add(new Label(UiStrings.AchievementClaimed, "yv-chip__label"));
        return badge;
    }

    /// <summary>The card takes the focus in the button's place, so that every award can be stepped through and read.</summary>
    private static Button BuildClaim(Element card, Action claim)
    {
        var button = TextButton(UiStrings.AchievementClaim, "yv-btn--primary", "yv-award-card__claim");
        button.Focusable = false;
        button.Clicked += claim;
        card.On<Submit>(submit =>
        {
            // Only a submit aimed at the card itself presses the button; one aimed at something
            // inside it is left alone. Stop then keeps the handled press from going any further.
            if (submit.Target != card)
                return;
            submit.Stop();
            Press(button);
        });
        return button;
    }

    private static void Claim(Achievement award, Element list, IAchievementService achievements)
    {
        // Any other result leaves the list untouched. Refill throws away the cards, including one
        // that has the focus, which is why it runs inside KeepPlace.
        if (achievements.TryClaim(award) == ClaimResult.Claimed)
            UiFocus.KeepPlace(list, () => Refill(list, achievements));
    }
}
