namespace Yardvale.Core;

public enum RewardedResult
{
    Paid,
    Dismissed,
    Unavailable,
    CapReached,
    NotCredited,
}

public readonly record struct RewardedOffer(int Reward, int ViewsLeft, bool CanWatch, bool IsCapReached);

/// <summary>Videos that the player may choose to watch for ZubBucks, a few each day.</summary>
public interface IRewardedVideo
{
    int RewardPerView { get; }

    int ViewsPerDay { get; }

    RewardedOffer Offer { get; }

    event Action? OfferChanged;

    void Preload();

    /// <summary>Shows one video. <paramref name="done"/> is answered exactly once.</summary>
    void Watch(Action<RewardedResult>? done);
}
