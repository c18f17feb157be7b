/*
 * Walks the running game through its menus and photographs each stop, with the room server living
 * in the same process and reached over a MemoryLink. Shoot is one fixed script: Show presses the
 * named controls in turn, lets the studio run and takes the picture. Each entry starts from the
 * screen that the one before it left open, so reordering them breaks the presses that follow.
 */
using Quillmark.Localization;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Net;
using Yardvale.Rooms;
using Yardvale.StandIns;
using Yardvale.Toolkit;
using Yardvale.UI;

namespace Yardvale.Pictures;

internal sealed class MenusSubject : ISubject
{
    public string Description => "[locale]: the main menu, the job board, and the screens and dialogs on the way into a room.";

    public void Shoot(Studio studio)
    {
        var server = new RoomServer(TimeProvider.System);
        RoomService.Dial = () => MemoryLink.To(server, TimeProvider.System, TimeSpan.Zero);
        var isAnswering = true;
        // The server moves only when this handler ticks it. While isAnswering is false, the
        // request sent by CreateButton stays unanswered, which keeps the waiting state on screen
        // for the "busy" picture.
        GameLoop.On(FramePhase.Outgoing, () =>
        {
            if (isAnswering)
                server.Tick();
        });
        ConsentDesk.Stored = ConsentAnswer.Allowed;
        Game.Launch();
        studio.Step();
        Localizer.Current.Select(new LocaleId(studio.Arguments.FirstOrDefault("en")));
        studio.Run(5);

        Show("daily", "RightButton", "LeftButton");
        Show("main", "RightButton");
        Show("awards", "AchievementsButton");
        Press("RightButton");
        Stage.Kept.Find<NetworkManager>()!.ReportFailure(NetFailure.Disconnected);
        Show("failure");

        // Two jobs passed, so that the board shows their stamps and the jobs that they open.
        GameServices.Save!.Profile!.Stats.JobsCompletedMask = 0b110;
        Show("jobs", "RightButton", "SinglePlayerButton");
        Show("multiplayer", "BackButton", "MultiplayerButton");
        Show("join", "JoinGameButton");
        Show("host", "BackButton", "HostGameButton");

        // Eight seats and three crews, and then time for the bots to turn up.
        isAnswering = false;
        Show("busy", "PlayersCycle", "PlayersCycle", "TeamsCycle", "CreateButton");
        isAnswering = true;
        studio.Run(40);
        Show("lobby");
        MatchRosterDialog.Show(Stage.Scene.Find<UIRouter>());
        Show("roster");
        // The button's name carries the actor number, so it is built from whoever is last in the
        // player list at this moment.
        Show("kick", $"Kick{GameServices.Network!.Players[^1].ActorNumber}");
        Show("host-co-op", "LeftButton", "RightButton", "CancelButton", "ModeCycle");
        Show("lobby-co-op", "CreateButton");

        void Show(string name, params string[] presses)
        {
            Array.ForEach(presses, Press);
            studio.Run(1);
            studio.Shoot(name);
        }

        void Press(string name)
        {
            // Names such as RightButton can occur in several roots, and Last picks the latest in
            // tree order. A name that is not found throws.
            var element = Panel.Main.Roots.SelectMany(root => root.Tree()).Last(element => element.Name == name);
            Widgets.Press(element.Tree().First(each => each is Button));
            studio.Run(1);
        }
    }
}
