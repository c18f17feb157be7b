using Yardvale.Core;

namespace Yardvale;

/// <summary>
/// Keeps the figure beside it in what this device's player wears, with whatever they are trying on in the shop.
/// </summary>
public sealed class LocalAvatarCosmetics : Component
{
    private AvatarCosmetics? cosmetics;
    private ILoadoutService? loadout;

    protected override void OnWake() => cosmetics = Owner.Find<AvatarCosmetics>();

    protected override void OnEnable()
    {
        loadout = GameServices.Loadout;
        if (loadout is null)
            return;

        loadout.ShownChanged += Show;
        Show(loadout.Shown);
    }

    protected override void OnDisable()
    {
        loadout?.ShownChanged -= Show;
        loadout = null;
    }

    private void Show(PlayerLoadout shown) => cosmetics?.Apply(shown);
}
