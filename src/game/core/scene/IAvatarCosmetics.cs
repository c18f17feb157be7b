namespace Yardvale.Core;

/// <summary>A figure that can be dressed.</summary>
public interface IAvatarCosmetics
{
    void Apply(PlayerLoadout loadout);
}
