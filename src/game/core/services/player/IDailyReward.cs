namespace Yardvale.Core;

/// <summary>Today's step of the ladder. <paramref name="Day"/> counts from 1.</summary>
public readonly record struct DailyOffer(int Day, int Reward, bool IsClaimable);

/// <summary>The sign-in reward: ZubBucks once each UTC day, more for days in a row.</summary>
public interface IDailyReward
{
    IReadOnlyList<int> Ladder { get; }

    DailyOffer Offer { get; }

    ClaimResult TryClaim();
}
