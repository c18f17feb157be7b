namespace Yardvale.Core;

/// <summary>The settings that a player chooses rather than earns, as they stood at one moment.</summary>
public sealed record ProfilePreference(string DisplayName, bool SfxEnabled, bool MusicEnabled, bool ReducedMotion, string Locale)
{
    public static ProfilePreference From(PlayerProfile profile) =>
        new(profile.DisplayName, profile.SfxEnabled, profile.MusicEnabled, profile.ReducedMotion, profile.Locale);

    /// <summary>The outfit goes along too, though <see cref="Matches"/> ignores it: the game picks the first one.</summary>
    public static void Copy(PlayerProfile from, PlayerProfile to)
    {
        to.DisplayName = from.DisplayName;
        to.SfxEnabled = from.SfxEnabled;
        to.MusicEnabled = from.MusicEnabled;
        to.ReducedMotion = from.ReducedMotion;
        to.Locale = from.Locale;
        to.EquippedItemIds = [.. from.EquippedItemIds];
    }

    public bool Matches(PlayerProfile profile) => this == From(profile);
}
