using Yardvale.Core;

namespace Yardvale.UI.Tests;

/// <summary>An ad break that lasts until the test ends it.</summary>
internal sealed class HeldAdBreak : IAdBreakService
{
    public List<Action?> Taken { get; } = [];

    public static HeldAdBreak Register()
    {
        var breaks = new HeldAdBreak();
        GameServices.RegisterAds(null, null, null, breaks, null);
        return breaks;
    }

    public void Preload()
    {
    }

    public void Take(Action? done) => Taken.Add(done);
}
