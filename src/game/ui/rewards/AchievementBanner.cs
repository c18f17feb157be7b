namespace Yardvale.UI;

/// <summary>Announces each award as it unlocks, with a banner on the overlay document and a fanfare.</summary>
[RunOrder(100)]
public sealed class AchievementBanner : Component
{
    public const int VisibleMilliseconds = 5000;
    public const string TrophyClass = "yv-icon--trophy";

    private IAchievementService? achievements;
    private BannerRail? rail;

    protected override void OnEnable()
    {
        if (Owner.Find<Document>()?.Root is not { } root)
            return;

        rail = new BannerRail(UIResponsiveService.SafeAreaOf(root), ["yv-banner-layer"], ["yv-banner"], VisibleMilliseconds);
        achievements = GameServices.Achievements;
        achievements?.Unlocked += OnUnlocked;
        if (achievements is not null && achievements.TryTakePendingUnlock(out var missed))
            Show(missed);
    }

    protected override void OnDisable()
    {
        achievements?.Unlocked -= OnUnlocked;
        rail?.Dispose();
        (achievements, rail) = (null, null);
    }

    private void OnUnlocked(Achievement award)
    {
        // Left pending, it would be announced again by the next scene's banner.
        achievements?.TryTakePendingUnlock(out _);
        Show(award);
    }

    private void Show(Achievement award)
    {
        rail?.Show(BannerRail.Notice(TrophyClass, UiStrings.AchievementUnlocked(award.DisplayName)));
        UiSound.Play(UiSoundId.Award);
    }
}
