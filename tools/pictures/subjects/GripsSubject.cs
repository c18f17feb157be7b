using Yardvale.App;
using Yardvale.Core;

namespace Yardvale.Pictures;

internal sealed class GripsSubject : ISubject
{
    private const float SlopeDegrees = 10;
    private const float SecondsToSettle = 1.5f;

    public string Description => "[cosmetic...] A pawn taking each tool up a slope: its posture, hands and feet.";

    public void Shoot(Studio studio)
    {
        foreach (var kind in (ToolKind[])[ToolKind.PushMower, ToolKind.ZeroTurn, ToolKind.Trimmer, ToolKind.Blower])
            Shoot(studio, kind);
    }

    private static void Shoot(Studio studio, ToolKind kind)
    {
        var scene = studio.Load(Studio.AddLawn);
        // The lawn is the first thing built, so it is root 0. The solid hangs on the same object,
        // which keeps the floor that is walked on level with the one that is seen as both tilt.
        var hill = scene.Roots[0];
        hill.Add(new BoxSolid { Centre = Vector3.Down / 2, Size = new Vector3(100, 1, 100) });

        // Uphill is toward the sun, which then lights the pawn's front.
        var uphill = Rotations.OfYaw(Daylight.Current.SunHeading);
        hill.Rotation = uphill * Rotations.Euler(-SlopeDegrees, 0, 0);

        var pawn = scene.Add(PawnTemplate.Build()).Require<MowerPlayerController>();
        var stick = new Stick { Move = Vector2.UnitY };
        pawn.Owner.Rotation = uphill;
        pawn.Owner.Require<AvatarCosmetics>().Apply(OutfitSubject.Wearing(studio.Arguments));
        pawn.SetInput(stick);
        pawn.GrabTool(scene.Add(ToolTemplates.Build(kind, networkId: -1, Vector3.Zero, yaw: 0)).Require<CarriedTool>(), true);
        studio.Run(SecondsToSettle);
        Look("moving", new Vector3(5, 1.5f, 1.2f), new Vector3(0, 1, 0.5f), 26);

        // The pawn holds this same stick, so clearing its direction is enough to stop the walk.
        stick.Move = Vector2.Zero;
        studio.Run(SecondsToSettle);
        Look("standing", new Vector3(-4.5f, 1.4f, 2), new Vector3(0, 1, 0.3f), 27);
        // The hand is measured in the pawn's own space, the space in which Look takes its points.
        var hand = pawn.Owner.PointToLocal(pawn.HeldTool!.SleeveRight!.Position);
        Look("hands", hand + new Vector3(0.9f, 0.45f, 1.3f), hand + new Vector3(-0.12f, 0.05f, 0), 24);

        // The pawn has walked on by now, so eye and target are given relative to it and turned
        // into world points here.
        void Look(string shot, Vector3 eye, Vector3 at, float fieldOfView)
        {
            studio.Aim(pawn.Owner.PointToWorld(eye), pawn.Owner.PointToWorld(at), fieldOfView);
            studio.Shoot($"{kind}-{shot}");
        }
    }

    /// <summary>
    /// Only the direction of movement can be set. The empty event accessors drop their subscribers,
    /// as no tap is ever sent.
    /// </summary>
    private sealed class Stick : IInputSource
    {
        public event Action? UseTapped { add { } remove { } }

        public event Action? ToolActionTapped { add { } remove { } }

        public event Action? RunTapped { add { } remove { } }

        public Vector2 Move { get; set; }

        public Vector2 Look => Vector2.Zero;
    }
}
