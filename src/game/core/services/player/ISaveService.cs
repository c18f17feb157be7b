namespace Yardvale.Core;

/// <summary>Owns the one profile of the run. Whoever changes a field of it calls <see cref="Save"/>.</summary>
public interface ISaveService
{
    /// <summary>Null until <see cref="Load"/>; the same object from then on.</summary>
    PlayerProfile? Profile { get; }

    /// <summary>This run had to create a fresh profile.</summary>
    bool IsFirstSession { get; }

    /// <summary>Raised after every save, and after a load that needed none.</summary>
    event Action<PlayerProfile>? ProfileChanged;

    void Load();

    /// <summary>
    /// True once after a load that found the device copy unreadable and replaced it, so that the player is told of it once.
    /// </summary>
    bool TryTakeReplacedNotice();

    void Save();
}
