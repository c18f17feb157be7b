/*
 * Makes one contact sheet for each scene, showing what the player's camera sees at the lawn's rim.
 * For each stop that Rim finds, it places the pawn, points the rig at it, waits for the camera to
 * settle and photographs the view at two pitches. Sixteen stops give at most 32 pictures.
 */
using Yardvale.App;
using Yardvale.Core;

namespace Yardvale.Pictures;

/// <summary>Walks the pawn round the lawn's rim, facing in, and looks through the game's own camera at each stop.</summary>
internal sealed class EdgesSubject : ISubject
{
    private const int Width = 480;
    private const int Height = 270;
    private const int Stops = 16;
    private const float SecondsToSettle = 0.6f;
    private const float SteepPitch = 45;

    public string Description =>
        "[scene]...: a sheet for each (or for all) from the player's camera round the lawn's edge, facing in, at two pitches.";

    public void Shoot(Studio studio)
    {
        var all = YardPlan.All.Where(plan => plan.Menu is null).SelectMany(plan => plan.Scenes);
        foreach (var scene in studio.Arguments.Count > 0 ? studio.Arguments : all)
        {
            YardSubject.Load(studio, scene);
            var rig = Stage.Scene.Find<PlayerCameraRig>()!;
            var pawn = Stage.Scene.Add(PawnTemplate.Build());
            var cells = new List<(string, Texture)>();
            // The scene's own pitch must be read here, before the loop below overwrites it on the
            // rig.
            float[] pitches = [rig.Pitch, SteepPitch];
            foreach (var (feet, yaw) in Rim())
            {
                foreach (var pitch in pitches)
                {
                    pawn.SetPose(feet, Rotations.OfYaw(yaw));
                    rig.SetTarget(pawn);
                    rig.Pitch = pitch;
                    studio.Run(SecondsToSettle);
                    cells.Add(($"{feet.X:F1},{feet.Z:F1},{yaw:F0} pitch {pitch:F0}", studio.Photograph(rig.RigCamera!, Width, Height)));
                }
            }

            studio.Save(ContactSheet.Of(cells), scene);
        }
    }

    /// <summary>The lawn's outermost cells in evenly spread directions from its middle, each with the way back in.</summary>
    private static IEnumerable<(Vector3 Feet, float Yaw)> Rim()
    {
        // Only cells that still stand and are not flagged as edge count as lawn, gathered over all
        // the active fields.
        var lawn = GrassField.ActiveFields
            .SelectMany(field => Enumerable.Range(0, field.ProgressCells.Length)
                .Where(cell => field.ProgressCells[cell] == GrassField.StandingCell && field.EdgeCells[cell] != GrassField.EdgeFlag)
                .Select(field.CellCentre))
            .ToList();
        var middle = lawn.Aggregate(Vector2.Zero, (sum, cell) => sum + cell) / lawn.Count;
        // For each direction, the cell that lies farthest out wins, less half its distance to the
        // side. A cell 10 out and straight ahead scores 10, and one 12 out but 6 aside scores 9,
        // so the first is taken. Two directions can pick the same cell, and Distinct then leaves
        // fewer stops.
        return Enumerable.Range(0, Stops)
            .Select(stop => 2 * MathF.PI * stop / Stops)
            .Select(angle => new Vector2(MathF.Sin(angle), MathF.Cos(angle)))
            .Select(outward => lawn.MaxBy(cell => Vector2.Dot(cell - middle, outward)
                - 0.5f * MathF.Abs((cell.X - middle.X) * outward.Y - (cell.Y - middle.Y) * outward.X)))
            .Distinct()
            .Select(cell => (YardSubject.FloorAt(cell), Angles.YawOf((middle - cell).AtHeight(0))));
    }
}
