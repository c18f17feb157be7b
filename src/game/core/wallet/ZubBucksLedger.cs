/*
 * Keeps grants and spends as two lists in the profile and derives the balance from them.
 * Profile.ZubBucks is only a copy of that result, refreshed on construction and before each save.
 * Grants and spends both go through TryAppend, which refuses bad entries before anything changes.
 */
namespace Yardvale.Core;

/// <summary>The ledger in the saved profile. Every entry that it books saves the whole profile, once.</summary>
public sealed class ZubBucksLedger : IWalletLedger
{
    private readonly ISaveService save;

    public ZubBucksLedger(ISaveService save)
    {
        this.save = save;
        Profile.ZubBucks = Balance;
    }

    public int Balance => Profile.FoldZubBucks();

    private PlayerProfile Profile => save.LoadedProfile;

    /// <summary>
    /// Both lists are searched, so an id used for a grant cannot be used again for a spend.
    /// </summary>
    public bool HasEntry(long entryId) => Profile.ZubBucksGrants.Concat(Profile.ZubBucksSpends).Any(entry => entry.Id == entryId);

    public bool CanAppend(long entryId, int amount) => entryId != WalletEntryId.None && amount > 0 && !HasEntry(entryId);

    public bool TryGrant(long entryId, int amount, WalletSource source) =>
        TryAppend(Profile.ZubBucksGrants, entryId, amount, source);

    /// <summary>
    /// A negative amount passes the balance test but is then refused by CanAppend.
    /// </summary>
    public bool TrySpend(long entryId, int amount, WalletSource source) =>
        Balance >= amount && TryAppend(Profile.ZubBucksSpends, entryId, amount, source);

    public void CompactThrough(long utcTicks)
    {
        if (Profile.CompactThrough(utcTicks))
            Commit();
    }

    private bool TryAppend(List<WalletEntry> entries, long entryId, int amount, WalletSource source)
    {
        if (!CanAppend(entryId, amount))
            return false;

        entries.Add(new WalletEntry(entryId, amount, source, Clock.UtcNow.Ticks));
        Commit();
        return true;
    }

    private void Commit()
    {
        // Refreshed before saving, so that the stored copy matches the entries saved with it.
        Profile.ZubBucks = Balance;
        save.Save();
    }
}
