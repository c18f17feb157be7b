namespace Yardvale.Core;

/// <summary>Paces the full-screen ads shown between plays.</summary>
public interface IAdBreakService
{
    void Preload();

    /// <summary>Offers a break. <paramref name="done"/> is answered exactly once, whether or not an ad was shown.</summary>
    void Take(Action? done);
}
