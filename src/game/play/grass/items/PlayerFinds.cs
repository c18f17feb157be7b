/*
 * Listens for finds while enabled and skips remotely driven pawns, so a find changes nothing
 * through their copies here. OnFound looks up the item and either hands it to Reward or, for a
 * rival's jam, stalls the engine of the held tool. A jam found by a teammate does nothing, nor
 * does a find whose item has no definition.
 */
using Yardvale.Core;

namespace Yardvale;

/// <summary>Applies each find in the room to its own pawn: the reward if the pawn found it, the jam if a rival did.</summary>
public sealed class PlayerFinds : Component
{
    private const float WholeTank = 1;

    private ISpecialItemSync? items;

    public Vector3 PopOffset { get; set; } = new(0, 0.9f, 0);

    protected override void OnEnable()
    {
        // Kept so that OnDisable unsubscribes from the same object, even if the service has since
        // been replaced.
        items = GameServices.SpecialItems;
        items?.Found += OnFound;
    }

    protected override void OnDisable()
    {
        items?.Found -= OnFound;
        items = null;
    }

    private void OnFound(SpecialItemFind find)
    {
        var player = Owner.Require<MowerPlayerController>();
        if (player.IsRemotelyDriven || items?.DefinitionOf(find.ItemId) is not { } item)
            return;

        if (find.ActorNumber == player.ActorNumber)
            Reward(player, item, items.Plan.At(find.Slot).SpawnId);
        else if (item.Effect == SpecialItemEffect.Jam && MatchTeams.AreRivals(player.ActorNumber, find.ActorNumber))
            player.HeldTool?.Engine.Stall(item.JamSeconds);
    }

    private void Reward(MowerPlayerController player, SpecialItemDefinition item, int spawnId)
    {
        var isLocal = player.Control == PawnControl.LocalPlayer;
        switch (item.Effect)
        {
            case SpecialItemEffect.Key:
                GameServices.Keys?.Claim(item.KeyId);
                if (isLocal)
                    GameServices.KeyStore?.Remember(item.KeyId);
                break;
            case SpecialItemEffect.Fuel:
                player.HeldTool?.Fuel?.Refuel(WholeTank);
                break;
            // With the guard in the case label, a pawn that is not the local player's earns and
            // shows nothing.
            case SpecialItemEffect.Cash when isLocal && item.RewardCents > 0:
                var marker = SpecialItemSpawnRegistry.Of(spawnId);
                GameServices.Score.Earn(item.RewardCents);
                GameServices.Hud?.PopMoney((marker?.Position ?? Owner.Position) + PopOffset, Money.InClippings(item.RewardCents));
                break;
        }
    }
}
