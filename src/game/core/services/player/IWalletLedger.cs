namespace Yardvale.Core;

/// <summary>The only way that ZubBucks move. An entry id is booked at most once, so nothing is ever paid twice.</summary>
public interface IWalletLedger
{
    int Balance { get; }

    bool HasEntry(long entryId);

    bool TryGrant(long entryId, int amount, WalletSource source);

    bool TrySpend(long entryId, int amount, WalletSource source);

    /// <summary>Folds the entries stamped up to this instant into the opening balance.</summary>
    void CompactThrough(long utcTicks);
}
