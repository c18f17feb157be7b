namespace Yardvale.Core;

public enum WalletSource : byte
{
    Daily = 1,
    Rewarded,
    Achievement,
    Grant,
    Shop,
}

/// <summary>One movement of ZubBucks. The amount is positive; the list that holds the entry says which way it went.</summary>
public readonly record struct WalletEntry(long Id, int Amount, WalletSource Source, long UtcTicks);
