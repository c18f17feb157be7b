namespace Quillmark.Localization;

/// <summary>Where the player's choice of locale is kept.</summary>
public interface ILocalePreference
{
    /// <summary>False when the player has never chosen.</summary>
    bool TryLoad(out LocaleId locale);

    void Save(LocaleId locale);
}
