/*
 * Launches the game once against an in-process server, then runs the scripts that the arguments
 * ask for, PlayJobs and PlayMatches, on that same game. Both feed keys, press buttons and call
 * game services to reach each state quickly, and Shot takes the picture. Await steps the game
 * until a condition holds, and a missing HUD is the sign that play is over. The steps depend on
 * the state left by those before them, so their order matters.
 */
using Quillmark.Localization;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Rooms;
using Yardvale.Toolkit;
using Yardvale.UI;

namespace Yardvale.Pictures;

/// <summary>Plays the whole game, on a room server of its own, through everything that is seen during and after play.</summary>
internal sealed class PlaySubject : ISubject
{
    /// <summary>
    /// Counted in frames stepped by Await, not in seconds.
    /// </summary>
    private const int PatienceFrames = 100_000;
    private const float BotsJoinSeconds = 60;

    /// <summary>
    /// Set first thing in Shoot, since the helpers below rely on it.
    /// </summary>
    private Studio studio = null!;

    public string Description => "[locale] [job | match]...: the briefing, the HUD, coaching, the pause sheet and the results.";

    /// <summary>
    /// Looked up at each use, because loading another scene replaces the screen. This and Pawn can
    /// be used only while play is on.
    /// </summary>
    private static HudScreen Hud => Stage.Scene.Find<HudScreen>()!;
    private static MowerPlayerController Pawn => PawnRegistry.Local!.Require<MowerPlayerController>();

    public void Shoot(Studio studio)
    {
        this.studio = studio;
        Launch(new LocaleId(studio.Arguments.FirstOrDefault("en")));
        // The first argument is the locale, so the plays start at the second. With no argument or
        // only a locale both run, and any word other than "job" means matches.
        foreach (var play in studio.Arguments.Count > 1 ? studio.Arguments.Skip(1) : ["job", "match"])
        {
            if (play == "job")
                PlayJobs();
            else
                PlayMatches();
        }
    }

    /// <summary>
    /// Searches every root and takes the last one that has the button, so a later root wins over an
    /// earlier one with the same name.
    /// </summary>
    private static void Press(string button) =>
        Widgets.Press(Panel.Main.Roots.Select(root => root.Find(button)).Last(found => found is not null));

    private void Launch(LocaleId locale)
    {
        var server = new RoomServer(TimeProvider.System);
        RoomService.Dial = () => MemoryLink.To(server, TimeProvider.System, TimeSpan.Zero);
        GameLoop.On(FramePhase.Outgoing, server.Tick);
        Game.Launch();
        studio.Run(6);
        Localizer.Current.Select(locale);
        // The opening questions have to be answered in this order before anything else can be
        // pressed.
        foreach (var answer in new[] { "RightButton", "LeftButton", "RightButton" })
        {
            Press(answer);
            studio.Run(1);
        }
    }

    /// <summary>
    /// Plays the first job twice, once to a pass and once to a failure, then wrecks another. The
    /// coaching pictures come first, each taken after the input that the previous hint asks for.
    /// </summary>
    private void PlayJobs()
    {
        var first = GameServices.Jobs!.Jobs[0];
        StartJob(first);
        Shot("briefing");
        Press("RightButton");
        Shot("coach-move");
        Hold(Key.W, 1);
        Shot("coach-learned");
        studio.Run(2);
        Shot("coach-tool");
        TakeMower();
        studio.Run(2.5f);
        Shot("coach-engine");
        Hold(Key.Space, 0.1f);
        studio.Run(2.5f);
        Shot("coach-look");
        Hold(Key.Left, 0.3f);
        Hold(Key.Right, 0.3f);
        studio.Run(1);
        Hold(Key.W, 2);
        Shot("coach-finish");
        Credit(0.8f);
        studio.Run(2.5f);
        Shot("coach-done");
        // The alarm figures are handed to the HUD directly while the job is paused, so the picture
        // does not have to wait for time or fuel to run low.
        Hud.SetRuin(60);
        Hold(Key.Space, 0.1f);
        GameServices.Job!.SetPaused(true);
        Hud.SetTimeRemaining(12);
        Hud.SetFuel(0.08f);
        Shot("job-alarms", 0.4f);
        Press("PauseButton");
        Shot("job-pause");
        Press("ResumeButton");
        // A total of 96 percent, not a further 96, because Credit subtracts what is already cut.
        Credit(0.96f);
        Await(() => GameServices.Hud is null);
        Shot("job-passed", 1.4f);
        StartJob(first);
        Press("RightButton");
        // Nothing more is cut after this, so the wait below lasts until the job ends by itself.
        Credit(0.4f);
        Await(() => GameServices.Hud is null);
        Shot("job-failed", 2);

        StartJob(GameServices.Jobs.Jobs.First(job => job.SceneName == SceneNames.SpWindmillManor));
        Shot("briefing-key");
        Press("RightButton");
        Shot("missing-key");
        Press("RightButton");
        Credit(0.3f);
        Wreck();
        Shot("job-wrecked", 2);
    }

    private void PlayMatches()
    {
        // Set before the first match, so that coaching does not appear in these pictures.
        GameServices.Save!.Profile!.CoachSeen = true;
        StartMatch(GameMode.FreeForAll);
        TakeMower();
        Hold(Key.Space, 0.5f);
        // The key stays down until after the "match" picture, which therefore shows the pawn while
        // it is being driven.
        Input.Feed(InputEvent.KeyDown(Key.W));
        studio.Run(2);
        Pay();
        Hud.PopStreak(Pawn.HeldTool!.Owner, 0);
        Hud.PopStreak(Pawn.HeldTool.Owner, 2);
        Shot("match", 0.4f);
        Input.Feed(InputEvent.KeyUp(Key.W));
        ShowAtTheEdge(GameServices.Network!.Players[^1].ActorNumber);
        Shot("match-edge", 0.05f);
        Hud.PopMoney(Pawn.Owner.Position + 2 * Vector3.UnitY, -25);
        Hud.FlashPenalty();
        Shot("match-penalty", 0.35f);
        // The pawn is moved to the spawn point of the find before the find is reported for it.
        Pawn.Owner.Position = SpecialItemSpawnRegistry.Of(GameServices.SpecialItems!.Plan.At(0).SpawnId)!.Position;
        GameServices.SpecialItems.ReportFound(PawnRegistry.LocalActor, 0);
        Shot("match-find");
        Press("PauseButton");
        Shot("match-pause");
        Press("ResumeButton");
        EndMatch("match-results", shootsBanner: true);

        StartMatch(GameMode.ZubSquad);
        Pay();
        EndMatch("team-results", shootsBanner: false);

        // No seconds of play and no call to Pay, so that the sides finish level.
        StartMatch(GameMode.ZubSquad, secondsToPlay: 0);
        EndMatch("tied-results", shootsBanner: false);

        StartMatch(GameMode.CoOp);
        Press("RightButton");
        // The pattern also fails while there is no job at all, so this waits both for the job to
        // exist and for it to begin.
        Await(() => GameServices.Job is ICoopJob { HasBegun: true });
        Credit(0.5f);
        Wreck();
        Await(() => GameServices.Hud is null);
        Shot("crew-results", 3);
    }

    /// <summary>
    /// The job is queued before the scene is loaded, so that it is there when the scene starts.
    /// </summary>
    private void StartJob(JobDefinition job)
    {
        GameServices.QueueJob(job);
        Stage.Load(job.SceneName);
        studio.Step(2);
    }

    /// <summary>
    /// Hosts a match with eight seats, gives the bots a minute to join and starts it. Coming back
    /// from an earlier match may take a while, hence the wait for Online. The last wait includes
    /// CanEnd because EndMatch asks for the end straight away.
    /// </summary>
    private void StartMatch(GameMode mode, float secondsToPlay = 1)
    {
        var network = GameServices.Network!;
        Await(() => network.State == NetworkConnectionState.Online);
        network.HostGame(MatchSetup.CreateDefault().WithMaxPlayers(8).WithMode(mode).WithJob(1));
        studio.Run(BotsJoinSeconds);
        network.StartMatch();
        Await(() => GameServices.Hud is not null && PawnRegistry.Local is not null && GameServices.Match!.CanEnd);
        studio.Run(secondsToPlay);
    }

    /// <summary>
    /// Ends the match, photographs the results and goes back to the main menu, which leaves the
    /// game ready for the next StartMatch. The banner has to be taken before the HUD is gone.
    /// </summary>
    private void EndMatch(string name, bool shootsBanner)
    {
        GameServices.Match!.RequestEnd(MatchEnding.MapStripped);
        if (shootsBanner)
            Shot("match-over");
        Await(() => GameServices.Hud is null);
        Shot(name, 1.4f);
        GameServices.Network!.LeaveMatch();
        Stage.Load(SceneNames.MainMenu);
        studio.Run(1);
    }

    /// <summary>Stands another player at the right of the view, near enough for the name over its head to run off the edge.</summary>
    private static void ShowAtTheEdge(int actor)
    {
        var view = Camera.Main!;
        // Using the pawn's own distance from the camera puts the other player at about the same
        // depth. The height is then taken from the pawn, so that both stand level.
        var depth = Vector3.Distance(view.Owner.Position, Pawn.Owner.Position);
        PawnRegistry.TryGet(actor, out var other);
        other!.Position = view.ViewportToWorld(new Vector3(0.985f, 0.55f, depth)) with { Y = Pawn.Owner.Position.Y };
    }

    private static void Wreck()
    {
        // The copy keeps the loop valid should destroying a prop change the registry.
        foreach (var prop in PropRegistry.All.ToList())
            prop.SetDestroyed(true, withBurst: true);
    }

    /// <summary>
    /// Pays each player a different sum so that the results have a clear order: place 0 gets 1400
    /// clippings, place 1 gets 1381 and place 7 gets 469.
    /// </summary>
    private static void Pay()
    {
        foreach (var (place, player) in GameServices.Network!.Players.Index())
            GameServices.Score.ReportSpecialItemFound(player.ActorNumber, (1400 - 19 * place * place) * Money.CentsPerClipping);
    }

    /// <summary>
    /// Raises the cut cells to the given share of StandingCells, a fifth of the new ones credited
    /// to the trimmer. With 1000 standing, 800 cut and a share of 0.96, 160 are new: 128 for the
    /// mower and 32 for the trimmer. A share below what is already cut would give negative credits.
    /// </summary>
    private void Credit(float share)
    {
        var progress = GameServices.Job!.Progress;
        var cells = (int)(progress.StandingCells * share) - progress.CutCells;
        GameServices.JobLedger!.Credit(PawnRegistry.LocalActor, BotToolKind.Mower, cells - cells / 5);
        GameServices.JobLedger.Credit(PawnRegistry.LocalActor, BotToolKind.Trimmer, cells / 5);
        studio.Step();
    }

    private void TakeMower()
    {
        // Needs a push mower that nobody holds, and throws if there is none.
        var mower = CarriedTool.All.First(tool => tool.Owner.Name == nameof(ToolKind.PushMower) && !tool.IsHeld);
        // Stands the pawn 1.6 units behind the mower, facing the same way, so that holding E
        // reaches it.
        Pawn.Owner.SetPose(mower.Owner.Position - 1.6f * mower.Owner.Forward, mower.Owner.Rotation);
        Stage.Scene.Find<PlayerCameraRig>()!.SetTarget(Pawn.Owner);
        studio.Step(2);
        Hold(Key.E, 0.5f);
    }

    private void Hold(Key key, float seconds)
    {
        Input.Feed(InputEvent.KeyDown(key));
        studio.Run(seconds);
        Input.Feed(InputEvent.KeyUp(key));
        studio.Step();
    }

    /// <summary>
    /// Tests before it steps, so a condition that already holds costs no frame. One that never
    /// comes true ends in an exception rather than an endless run.
    /// </summary>
    private void Await(Func<bool> isDone)
    {
        for (var frames = 0; !isDone(); frames++)
        {
            if (frames > PatienceFrames)
                throw new InvalidOperationException("The game never got as far as the next picture.");
            studio.Step();
        }
    }

    private void Shot(string name, float afterSeconds = 0.8f)
    {
        studio.Run(afterSeconds);
        studio.Shoot(name);
    }
}
