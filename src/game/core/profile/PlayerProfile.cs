using System.Text.Json.Serialization;

namespace Yardvale.Core;

/// <summary>
/// Everything that is remembered of the player. The settable properties, in this order and under these names, are the stored
/// form. Nothing here saves: whoever changes a field does. A day stamp (see <see cref="UtcDay"/>) is empty until it is set.
/// </summary>
public sealed class PlayerProfile
{
    public const int CurrentSchemaVersion = 2;
    public const int MinNameLength = 3;
    public const int MaxNameLength = 16;
    public const int KeyMaskWidth = 31;

    private const string GeneratedNamePrefix = "Yardvale";
    private const int FirstGeneratedNumber = 100_000;
    private const int PastLastGeneratedNumber = 1_000_000;
    private const int GeneratedNameAttempts = 8;

    public string DisplayName { get; set; } = "";
    public int Clippings { get; set; }
    public List<short> OwnedItemIds { get; set; } = [];

    /// <summary>The stored form of <see cref="Loadout"/>.</summary>
    public List<short> EquippedItemIds { get; set; } = [];

    public bool SfxEnabled { get; set; } = true;
    public bool MusicEnabled { get; set; } = true;
    public bool ReducedMotion { get; set; }

    /// <summary>Empty until the player picks a language.</summary>
    public string Locale { get; set; } = "";

    public bool CoachSeen { get; set; }
    public int MatchesPlayed { get; set; }
    public int MatchesWon { get; set; }
    public int SchemaVersion { get; set; } = CurrentSchemaVersion;

    /// <summary>The last result of <see cref="FoldZubBucks"/>. The ledger is the truth.</summary>
    public int ZubBucks { get; set; }

    public List<WalletEntry> ZubBucksGrants { get; set; } = [];
    public List<WalletEntry> ZubBucksSpends { get; set; } = [];

    /// <summary>Every entry stamped up to this instant has been folded into <see cref="OpeningZubBucks"/>.</summary>
    public long LedgerCheckpointUtcTicks { get; set; }

    public int OpeningZubBucks { get; set; }
    public bool AdsRemoved { get; set; }

    /// <summary>Bit n is set once the award with id n has been claimed.</summary>
    public long ClaimedAchievements { get; set; }

    public string DailyClaimedUtc { get; set; } = "";

    /// <summary>How many days in a row have been claimed, up to and including <see cref="DailyClaimedUtc"/>.</summary>
    public int DailyCycleIndex { get; set; }

    public string RewardedDayUtc { get; set; } = "";

    /// <summary>The videos paid for on <see cref="RewardedDayUtc"/>.</summary>
    public int RewardedViewsToday { get; set; }

    public string ProfileCreatedUtc { get; set; } = "";
    public AgeBand AgeBand { get; set; }
    public string AgeBandSetUtc { get; set; } = "";
    public int AcceptedPrivacyVersion { get; set; }
    public string PrivacyAcceptedUtc { get; set; } = "";
    public ProfileStats Stats { get; set; } = new();
    public int EquipmentKeysMask { get; set; }

    [JsonIgnore]
    public PlayerLoadout Loadout
    {
        get
        {
            var loadout = default(PlayerLoadout);
            for (var i = 0; i < Math.Min(EquippedItemIds.Count, PlayerLoadout.Slots.Count); i++)
                loadout = loadout.With(PlayerLoadout.Slots[i], EquippedItemIds[i]);

            return loadout;
        }
        set => EquippedItemIds = [.. PlayerLoadout.Slots.Select(slot => value[slot])];
    }

    public bool HasAgeBand => AgeBandSetUtc.Length > 0;

    public bool HasAcceptedPrivacyPolicy => AcceptedPrivacyVersion > 0;

    public static PlayerProfile CreateDefault() =>
        new() { DisplayName = GenerateName(), ProfileCreatedUtc = UtcDay.Stamp(Clock.UtcNow) };

    public static string GenerateName()
    {
        // The filter reads digits as the letters that they look like, so even a number can be rude.
        for (var attempt = 0; attempt < GeneratedNameAttempts; attempt++)
        {
            var number = FirstGeneratedNumber + Dice.Index(PastLastGeneratedNumber - FirstGeneratedNumber);
            var name = $"{GeneratedNamePrefix}{number}";
            if (NameFilter.IsAllowed(name))
                return name;
        }

        return $"{GeneratedNamePrefix}{FirstGeneratedNumber}";
    }

    /// <summary>Tidies the white space of a typed name and cuts it to length. False when it is too short, or rude.</summary>
    public static bool TrySanitizeName(string? candidate, out string sanitized)
    {
        var name = string.Join(' ', (candidate ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        if (name.Length > MaxNameLength)
            name = name[..(char.IsHighSurrogate(name[MaxNameLength - 1]) ? MaxNameLength - 1 : MaxNameLength)];

        var isUsable = name.Length >= MinNameLength && NameFilter.IsAllowed(name);
        sanitized = isUsable ? name : "";
        return isUsable;
    }

    public static bool IsStorableKey(int keyId) => keyId is >= 0 and < KeyMaskWidth;

    /// <summary>Like the other operations that change a field, answers whether there is anything to save.</summary>
    public bool StampCreated(DateTime utcNow)
    {
        if (ProfileCreatedUtc.Length > 0)
            return false;

        ProfileCreatedUtc = UtcDay.Stamp(utcNow);
        return true;
    }

    public bool NeedsAgeBand(DateTime utcNow) => AgeGate.IsAnswerStale(AgeBandSetUtc, utcNow);

    public bool SetAgeBand(AgeBand band, DateTime utcNow)
    {
        var today = UtcDay.Stamp(utcNow);
        if (band == AgeBand && today == AgeBandSetUtc)
            return false;

        AgeBand = band;
        AgeBandSetUtc = today;
        return true;
    }

    public bool AcceptPrivacyPolicy(DateTime utcNow)
    {
        if (HasAcceptedPrivacyPolicy)
            return false;

        AcceptedPrivacyVersion = LegalDocuments.PrivacyPolicyVersion;
        PrivacyAcceptedUtc = UtcDay.Stamp(utcNow);
        return true;
    }

    /// <summary>The balance by the ledger. Two devices can spend the same ZubBucks while apart; the debt is forgiven.</summary>
    public int FoldZubBucks() =>
        (int)Math.Clamp(OpeningZubBucks + Sum(ZubBucksGrants) - Sum(ZubBucksSpends), 0, int.MaxValue);

    /// <summary>Folds old entries into the opening balance. The checkpoint moves to the newest of them.</summary>
    public bool CompactThrough(long utcTicks)
    {
        var due = ZubBucksGrants.Concat(ZubBucksSpends)
            .Select(entry => entry.UtcTicks)
            .Where(ticks => ticks > LedgerCheckpointUtcTicks && ticks <= utcTicks)
            .ToList();
        if (due.Count == 0)
            return false;

        LedgerCheckpointUtcTicks = due.Max();
        var folded = Sum(ZubBucksGrants.Where(IsBehindCheckpoint)) - Sum(ZubBucksSpends.Where(IsBehindCheckpoint));
        OpeningZubBucks = int.CreateSaturating(OpeningZubBucks + folded);
        DropEntriesBehindCheckpoint();
        return true;
    }

    public bool Owns(short itemId) => itemId != PlayerLoadout.Nothing && OwnedItemIds.Contains(itemId);

    public bool Grant(short itemId)
    {
        if (itemId == PlayerLoadout.Nothing || Owns(itemId))
            return false;

        OwnedItemIds.Add(itemId);
        return true;
    }

    public bool HoldsKey(int keyId) => IsStorableKey(keyId) && (EquipmentKeysMask & (1 << keyId)) != 0;

    public bool GrantKey(int keyId)
    {
        if (!IsStorableKey(keyId) || HoldsKey(keyId))
            return false;

        EquipmentKeysMask |= 1 << keyId;
        return true;
    }

    internal void DropEntriesBehindCheckpoint()
    {
        ZubBucksGrants.RemoveAll(IsBehindCheckpoint);
        ZubBucksSpends.RemoveAll(IsBehindCheckpoint);
    }

    private static long Sum(IEnumerable<WalletEntry> entries) => entries.Sum(entry => (long)entry.Amount);

    private bool IsBehindCheckpoint(WalletEntry entry) => entry.UtcTicks <= LedgerCheckpointUtcTicks;
}
