/*
 * Listens for special item finds while enabled and turns them into notices on a BannerRail.
 * OnEnable builds the rail before it subscribes, and OnDisable unsubscribes before it disposes of
 * the rail. OnFound looks up the item, gets the finder's name from NameOf, and picks the icon and
 * line by the item's effect and the finder's side.
 */
namespace Yardvale.UI;

/// <summary>Tells everybody who found which special item, on a banner that rises from the bottom of the overlay.</summary>
[RunOrder(100)]
public sealed class SpecialItemBanner : Component
{
    private const int VisibleMilliseconds = 5000;
    private const string SparkleClass = "yv-icon--sparkle";
    private const string AlertClass = "yv-icon--alert";
    private const string Nameless = "Someone";

    private ISpecialItemSync? items;
    private BannerRail? rail;

    protected override void OnEnable()
    {
        if (Owner.Find<Document>()?.Root is not { } root)
            return;

        rail = new BannerRail(
            UIResponsiveService.SafeAreaOf(root),
            ["yv-banner-layer", "yv-banner-layer--bottom"],
            ["yv-banner", "yv-banner--rise"],
            VisibleMilliseconds);
        items = GameServices.SpecialItems;
        items?.Found += OnFound;
    }

    protected override void OnDisable()
    {
        items?.Found -= OnFound;
        rail?.Dispose();
        (items, rail) = (null, null);
    }

    private static string NameOf(int actor)
    {
        // With no network the name is null and ends as Nameless. An empty player list takes the
        // name from the saved profile, and otherwise the actor number picks the player.
        var name = GameServices.Network?.Players switch
        {
            null => null,
            [] => GameServices.Save?.Profile?.DisplayName,
            var players => players.FirstOrDefault(player => player.ActorNumber == actor).Name,
        };
        return string.IsNullOrEmpty(name) ? Nameless : name;
    }

    private void OnFound(SpecialItemFind find)
    {
        if (items?.DefinitionOf(find.ItemId) is not { } item)
            return;

        var finder = NameOf(find.ActorNumber);
        // The arms are tried in order, so the plain Jam arm is reached only when the finder is no
        // rival of the local player, and shows the sparkle where a rival's Jam shows the alert.
        var (icon, line) = item.Effect switch
        {
            SpecialItemEffect.Jam when MatchTeams.LocalIsRivalOf(find.ActorNumber) =>
                (AlertClass, UiStrings.ItemJam(finder, item.DisplayName)),
            SpecialItemEffect.Jam => (SparkleClass, UiStrings.ItemJamSafe(finder, item.DisplayName)),
            _ => (SparkleClass, UiStrings.ItemFound(finder, item.DisplayName)),
        };
        rail?.Show(BannerRail.Notice(icon, line));
    }
}
