/*
 * Gathers the relative paths of the content files as constants, grouped by folder into catalogs,
 * locales, settings and tuning. Nothing here checks that a file exists, so a path must be changed
 * together with the file it names.
 */
namespace Yardvale.Core;

/// <summary>Where the shipped catalogs and tunings are, under the content folder.</summary>
public static class ContentPaths
{
    /// <summary>
    /// Being constants, these are copied into the assemblies that use them, so those must be
    /// rebuilt after a change.
    /// </summary>
    public const string Awards = "catalogs/awards.json";
    public const string Coaching = "catalogs/coaching.json";
    public const string Cosmetics = "catalogs/cosmetics.json";
    public const string CosmeticSets = "catalogs/cosmetic-sets.json";
    public const string Jobs = "catalogs/job-board.json";
    public const string NameFilter = "catalogs/name-filter.json";
    public const string OtherGames = "catalogs/other-games.json";
    public const string SpecialItems = "catalogs/special-items.json";
    public const string Locales = "locales/catalog.json";
    public const string AdUnits = "settings/ad-units.json";
    public const string Promotion = "settings/promotion.json";
    public const string Bots = "tuning/bots/bots.json";
    public const string Economy = "tuning/economy.json";
    public const string HudJuice = "tuning/hud-juice.json";
    public const string InterfaceSounds = "tuning/interface-sounds.json";
    public const string Music = "tuning/music.json";
    public const string Streak = "tuning/streak.json";
}
