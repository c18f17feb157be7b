namespace Yardvale.Core;

public enum SpecialItemEffect : byte
{
    Cash,

    /// <summary>Fills the finder's tool.</summary>
    Fuel,

    /// <summary>Stalls the engines of the finder's rivals.</summary>
    Jam,

    /// <summary>Opens a locked machine.</summary>
    Key,
}

/// <summary>A kind of thing that may lie hidden in a yard: how often, and what finding it does.</summary>
public sealed class SpecialItemDefinition : NamedAsset
{
    public SpecialItemDefinition() => AuthoredName = "Special Item";

    public short Id { get; init; }

    /// <summary>Matters only to markers that take one rarity; the odds come from <see cref="SpawnWeight"/>.</summary>
    public Rarity Rarity { get; init; }

    public float SpawnWeight { get; init; } = 1;

    public int MaxPerMatch { get; init; } = 1;

    /// <summary>Hidden only when the room has rival teams.</summary>
    public bool NeedsRivalCrew { get; init; }

    /// <summary>Hidden only on a marker that is restricted to its rarity.</summary>
    public bool NeedsOwnMarker { get; init; }

    /// <summary>The model that stands in the yard.</summary>
    public string? WorldPrefab { get; init; }

    public SpecialItemEffect Effect { get; init; }

    public int KeyId { get; init; }

    public int RewardCents { get; init; } = 12500;

    public float JamSeconds { get; init; } = 5;

    public SoundClip? FoundSound { get; init; }

    public float FoundSoundVolume { get; init; } = 0.9f;

    public bool IsKey => Effect == SpecialItemEffect.Key;

    public bool IsSpawnable => Id >= 0 && SpawnWeight > 0 && MaxPerMatch > 0 && WorldPrefab != null;

    public override IEnumerable<string> Validate()
    {
        if (Id < 0 || SpawnWeight < 0 || MaxPerMatch < 1)
            yield return $"Special item {this} needs an id and a weight of 0 or more, and at least one copy to a match.";

        if (!PlayerProfile.IsStorableKey(KeyId))
            yield return $"Special item {this} hands out key {KeyId}, which no profile can hold.";

        if (Effect == SpecialItemEffect.Jam && JamSeconds <= 0)
            yield return $"Special item {this} jams for no time at all, so finding it does nothing anybody can see.";

        if (Effect == SpecialItemEffect.Cash && RewardCents < Money.CentsPerClipping)
        {
            yield return $"Special item {this} pays a Cash effect worth less than a Clipping, "
                + "which rounds away to nothing on the HUD.";
        }
    }
}
