/*
 * Photographs one yard from each requested view, then prints lawn area, edge area and vertex count
 * for the scene as last loaded. Shoot loads the scene again for every view, so each starts without
 * the pawn Follow added for the one before. TourSubject shares Load and FloorAt.
 */
using System.Globalization;
using Yardvale.App;
using Yardvale.Core;
using Yardvale.UI;

namespace Yardvale.Pictures;

internal sealed class YardSubject : ISubject
{
    public string Description =>
        "<scene> [view]...: a yard. A view is picture (the default), overhead, start, or x,z,yaw for a player standing there.";

    public static YardPlan Load(Studio studio, string scene)
    {
        // The name is checked before the stage is touched, so an unknown scene throws and loads
        // nothing.
        var plan = YardPlan.All.FirstOrDefault(plan => plan.Scenes.Contains(scene))
            ?? throw new ContentException("yards/places", $"no place has a scene named '{scene}'.");
        YardScenes.Register();
        Stage.Load(scene);
        studio.Step();
        Stage.Scene.Find<UIRouter>()?.Owner.IsOn = false;
        studio.Step();
        return plan;
    }

    /// <summary>
    /// A yard 40 wide and 20 deep gives max(20, 24) = 24, so a height of 36. The small Z offset
    /// keeps the view of the origin from being exactly vertical, where a heading is undefined.
    /// </summary>
    public static Vector3 Overhead(YardPlan plan) => new(0, 1.5f * MathF.Max(plan.Size.Y, 0.6f * plan.Size.X), -0.01f);

    /// <summary>
    /// The ray covers heights 10 down to -10; where it meets nothing walkable, the point lands at
    /// height 0.
    /// </summary>
    public static Vector3 FloorAt(Vector2 point) =>
        Solids.CastRay(point.AtHeight(10), Vector3.Down, 20, Layers.WalkableMask, out var hit) ? hit.Point : point.AtHeight(0);

    public void Shoot(Studio studio)
    {
        var views = studio.Arguments.Skip(1).DefaultIfEmpty("picture").ToList();
        foreach (var view in views)
        {
            var plan = Load(studio, studio.Arguments.FirstOrDefault(SceneNames.MainMenu));
            if (view == "picture")
                studio.Aim(plan.View.From, plan.View.To, plan.View.FieldOfView);
            else if (view == "overhead")
                studio.Aim(Overhead(plan), Vector3.Zero);
            else
                Follow(studio, view);
            studio.Shoot(views.Count > 1 ? view : "");
        }

        var vertices = Stage.Scene.FindAll<Renderer>().Sum(renderer => renderer.Mesh?.VertexCount ?? 0);
        Console.WriteLine($"lawn: {GrassField.ActiveFields.Sum(lawn => lawn.StandingCells * lawn.ProgressCellArea):F0} m²");
        Console.WriteLine($"edge: {GrassField.ActiveFields.Sum(lawn => lawn.EdgeCellCount * lawn.ProgressCellArea):F0} m²");
        Console.WriteLine($"vertices: {vertices}");
    }

    private static void Follow(Studio studio, string view)
    {
        var pawn = PawnTemplate.Build();
        pawn.SetPose(SpawnAnchorRegistry.All[0].Position, SpawnAnchorRegistry.All[0].Rotation);
        // "3,-4,90" stands the pawn at x 3, z -4 with yaw 90. Text without exactly three parts,
        // "start" included, keeps the spawn anchor's pose, and a part that is no number throws.
        if (view.Split(',') is [var x, var z, var yaw])
            pawn.SetPose(FloorAt(new Vector2(Number(x), Number(z))), Rotations.OfYaw(Number(yaw)));

        Stage.Scene.Find<PlayerCameraRig>()!.SetTarget(Stage.Scene.Add(pawn));
        studio.Run(seconds: 0.5f);

        static float Number(string text) => float.Parse(text, CultureInfo.InvariantCulture);
    }
}
