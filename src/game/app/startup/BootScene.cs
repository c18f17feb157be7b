using Yardvale.Core;
using Yardvale.Net;

namespace Yardvale.App;

/// <summary>
/// The first scene: the one object that outlives all the others, with the composition root and the room services.
/// </summary>
public static class BootScene
{
    public static void Build(Scene scene)
    {
        var root = new SceneObject("Game");
        root.Add(GameManager.FromContent());
        AddRoomServices(new SceneObject("Room", root));
        new SceneObject("Music", root).Add(new MusicPlayer { Config = Content.TryLoad<MusicConfig>(ContentPaths.Music) });
        InterfaceRig.AddPersistentParts(root);
        scene.Add(root);
    }

    /// <summary>
    /// They share an object, where they find one another, and hear the room in this order. The score comes before the crew, whose
    /// multiplier it banks by on leaving, before the bots, whose seats it keeps, and before the roster, which judges by them.
    /// </summary>
    private static void AddRoomServices(SceneObject room)
    {
        room.Add(new NetworkManager());
        room.Add(new MatchService());
        room.Add(new ScoreService(
            Content.TryLoad<EconomyConfig>(ContentPaths.Economy), Content.TryLoad<StreakConfig>(ContentPaths.Streak)));
        room.Add(new RoomRosterService());
        room.Add(new CrewService());
        room.Add(new SnapshotService());
        room.Add(new EquipmentSyncService());
        room.Add(new EquipmentKeyService());
        room.Add(new CutSyncService());
        room.Add(new PropSyncService());
        room.Add(new ClippingSyncService());
        room.Add(new SpecialItemSyncService { Catalog = Content.TryLoad<SpecialItemCatalog>(ContentPaths.SpecialItems) });
        room.Add(new BotRosterService { Config = Content.TryLoad<BotsConfig>(ContentPaths.Bots) });
        room.Add(new CoopJobService());
        room.Add(new NetSpawnService { Catalog = new(new NetPrefabEntry(PawnTemplate.Key, PawnTemplate.BuildLinked)) });
    }
}
