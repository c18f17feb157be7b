using Yardvale.Core;
using Yardvale.Net;

namespace Yardvale.App;

/// <summary>Puts together the pawn of every player and bot, with the settings of content/tuning/pawn.json.</summary>
public static class PawnTemplate
{
    public const string Key = NetSpawnService.DefaultPlayerPrefabKey;

    /// <summary>A pawn that binds and registers itself when it wakes, as whoever the room says that it is.</summary>
    public static SceneObject BuildLinked()
    {
        var root = Build();
        root.Add(new NetPlayerLink
        {
            DriverOnly =
            [
                root.Require<PlayerInteractor>(),
                root.Require<PlayerToolOperator>(),
                root.Require<PlayerFinds>(),
                .. root.FindAllInChildren<ToolFollower>(),
            ],
            HumanOnly = [root.Require<PlayerStamina>(), root.Require<LocalAvatarCosmetics>()],
        });
        return root;
    }

    /// <summary>A pawn that the caller binds.</summary>
    public static SceneObject Build()
    {
        var file = Content.Read<PawnFile>("tuning/pawn.json");
        var root = new SceneObject(Key) { Layer = Layers.Pawns };
        var parkedTools = LayerSet.Of(Layers.Tools);
        root.Add(file.Body).BlockedBy = Layers.WorldMask | parkedTools;

        // Without the ground: rolling ground always rises somewhere, and would count as a wall in every turn.
        var pawn = root.Add(file.Controller);
        pawn.ObstacleMask = Layers.ObstacleMask | parkedTools;
        pawn.ToolSocket = new SceneObject("ToolSocket", root);

        root.Add(file.Interactor).SearchMask = parkedTools;
        root.Add(file.Stamina);
        root.Add(new PlayerToolOperator());
        root.Add(file.Bender);
        root.Add(new PlayerStreak { Config = Content.TryLoad<StreakConfig>(ContentPaths.Streak) });
        root.Add(new PlayerEarnings { EconomyConfig = Content.TryLoad<EconomyConfig>(ContentPaths.Economy) });
        root.Add(new PlayerPenalties());
        root.Add(new PlayerFinds());
        root.Add(new BotBrain());
        AvatarFigure.AddTo(pawn);
        return root;
    }

    private sealed record PawnFile(
        CharacterCapsule Body,
        MowerPlayerController Controller,
        PlayerInteractor Interactor,
        PlayerStamina Stamina,
        GrassBender Bender);
}
