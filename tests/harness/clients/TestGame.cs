using Quillmark.CrossPromo;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Rooms;
using Yardvale.StandIns;
using Yardvale.TestSupport;

namespace Yardvale.Harness;

/// <summary>
/// The whole game, booted as far as its menu with no window. It has a room server to itself unless told otherwise.
/// </summary>
public class TestGame : TestLoop
{
    private readonly Func<ILink?> dial;
    private readonly RoomServer? server;
    private readonly int seed = 1;
    private readonly bool isNewPlayer;

    /// <param name="isNewPlayer">Still owes the privacy and age gates their answers, which would hold up every scene.</param>
    public TestGame(bool isNewPlayer = false)
    {
        this.isNewPlayer = isNewPlayer;
        server = new RoomServer(Calendar);
        dial = () => MemoryLink.To(server, Calendar, TimeSpan.Zero);
        Launch();
        RunUntil(() => GameServices.Network?.State == NetworkConnectionState.Online);
    }

    /// <summary>
    /// A game that reaches its server, or fails to, through <paramref name="dial"/>. It may still be connecting.
    /// </summary>
    public TestGame(Func<ILink?> dial, int seed = 1)
    {
        this.dial = dial;
        this.seed = seed;
        Launch();
    }

    public PlayerProfile Profile => GameServices.Save!.Profile!;

    /// <summary>The controls of the local pawn.</summary>
    public TestPlayer Player => PlayerSteppedBy(() => Step());

    /// <summary>Unless a test says so, no consent form, ad or promotion card ever comes up.</summary>
    protected virtual bool MeetsAds => false;

    /// <summary>Quits, if running, and boots again on the same data folder.</summary>
    public void Launch()
    {
        Restart(options => Adjust(options with { Random = new Random(seed), Http = new TestWeb() }));
        if (!MeetsAds)
            TurnAdsAway();

        RoomService.Dial = dial;
        if (server is not null)
            GameLoop.On(FramePhase.Outgoing, server.Tick);
        Game.Launch();
        RunUntil(() => GameServices.Save?.Profile is not null);
        if (!isNewPlayer && !Profile.HasAcceptedPrivacyPolicy)
            AnswerTheGates();
        RunUntil(() => Stage.Scene.Name == SceneNames.MainMenu);
    }

    /// <summary>Waits for the splash to lift, and presses through whichever of the start gates the menu raises.</summary>
    public void PassTheGates()
    {
        RunUntil(() => !Ui.Shows("Splash"));
        AnswerDialogs();
    }

    /// <summary>Picks a job from the board, the first unless given, and waits for its briefing.</summary>
    public void OpenJob(JobDefinition? job = null)
    {
        PassTheGates();
        job ??= GameServices.Jobs!.Jobs[0];
        GameServices.QueueJob(job);
        Stage.Load(job.SceneName);
        RunUntil(() => !Stage.IsLoading && PawnRegistry.Local is not null);
        Run(0.5.Seconds());
    }

    /// <summary>Opens a job and gets past its briefing, so that the clock runs.</summary>
    public TestPlayer StartJob(JobDefinition? job = null)
    {
        OpenJob(job);
        AnswerDialogs();
        return Player;
    }

    internal static TestPlayer PlayerSteppedBy(Action step)
    {
        var pawn = PawnRegistry.Local ?? throw new InvalidOperationException("There is no local pawn.");
        return new TestPlayer(pawn.Require<MowerPlayerController>(), step);
    }

    /// <summary>A test's say over the outside world, which otherwise has seeded dice and an empty web.</summary>
    protected virtual LoopOptions Adjust(LoopOptions options) => options;

    /// <summary>As a player who skipped the age question.</summary>
    private void AnswerTheGates()
    {
        Profile.AcceptPrivacyPolicy(Clock.UtcNow);
        Profile.SetAgeBand(AgeBand.Undetermined, Clock.UtcNow);
        GameServices.Save!.Save();
    }

    private void AnswerDialogs()
    {
        while (Ui.Shows("Modal"))
        {
            Ui.Click(Ui.Shows("LeftButton") ? "LeftButton" : "RightButton");
            Run(1.Seconds());
        }
    }

    private static void TurnAdsAway()
    {
        ConsentDesk.Stored = ConsentAnswer.Refused;
        new DevicePrefsPromoMemory().LastShownUtc = DateTime.MaxValue;
    }
}
