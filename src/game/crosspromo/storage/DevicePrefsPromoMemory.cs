/*
 * Keeps the last title, the time it was shown, and impression and tap counts for each title as
 * separate entries in the preferences. Keys are a fixed prefix plus the title's id, so the id
 * "abc" counts its impressions under "qmpromo_shown_abc". The setters and recorders only change
 * values; the caller ends a batch of them with Flush.
 */
namespace Quillmark.CrossPromo;

/// <summary>The promotion's memory, in the device's preferences.</summary>
public sealed class DevicePrefsPromoMemory : IPromoMemory
{
    private const string LastTitleKey = PromoPreferences.Prefix + "last_title";
    private const string LastShownKey = PromoPreferences.Prefix + "last_shown";
    private const string ShownPrefix = PromoPreferences.Prefix + "shown_";
    private const string TappedPrefix = PromoPreferences.Prefix + "tapped_";

    public string? LastTitleId
    {
        get => PromoPreferences.TextOrNone(LastTitleKey);
        // Null is stored as an empty text, which the getter turns back into null.
        set => Preferences.SetText(LastTitleKey, value ?? "");
    }

    public DateTime LastShownUtc
    {
        get => PromoPreferences.GetTime(LastShownKey);
        set => PromoPreferences.SetTime(LastShownKey, value);
    }

    public int ImpressionsOf(string titleId) => Count(ShownPrefix, titleId);

    public void RecordImpression(string titleId) => SetCount(ShownPrefix, titleId, ImpressionsOf(titleId) + 1);

    public bool WasTapped(string titleId) => Count(TappedPrefix, titleId) != 0;

    public void RecordTap(string titleId) => SetCount(TappedPrefix, titleId, 1);

    /// <summary>The preferences themselves skip the write when nothing has changed.</summary>
    public void Flush() => Preferences.Flush();

    /// <summary>
    /// An empty id would leave the bare prefix as the key, so it reads as zero and SetCount ignores
    /// it.
    /// </summary>
    private static int Count(string prefix, string titleId) => titleId.Length > 0 ? Preferences.GetNumber(prefix + titleId) : 0;

    private static void SetCount(string prefix, string titleId, int count)
    {
        if (titleId.Length > 0)
            Preferences.SetNumber(prefix + titleId, count);
    }
}
