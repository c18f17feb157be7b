/*
 * Walks a pawn through a yard and saves one contact sheet per scene, each picture captioned with
 * position, yaw, pitch and the count of flickering pixels. Shoot loads the scene through
 * YardSubject.Load first, because Stops works out its poses from the loaded spawn anchor, grass
 * and colliders. At each stop the pawn is posed, the rig gets time to follow it, and
 * TakeWithFlicker photographs that moment twice and paints the pixels that differ.
 */
using Yardvale.App;
using Yardvale.Core;

namespace Yardvale.Pictures;

/// <summary>Stands a pawn where a place is likeliest to show its seams, and looks through the game's own camera.</summary>
internal sealed class TourSubject : ISubject
{
    private const int Width = 640;
    private const int Height = 360;
    private const int Buildings = 3;
    private const float SecondsToSettle = 0.6f;
    private const float StandingRoom = 0.5f;
    private const float FarClipNudge = 1.37f;
    private const int NoticeableChange = 20;

    private static readonly Colour32 FlickerMark = new(255, 0, 255);

    public string Description =>
        "[scene]...: a sheet for each (or for all) from the start, the corners and behind buildings, with flicker in magenta.";

    public void Shoot(Studio studio)
    {
        var all = YardPlan.All.Where(plan => plan.Menu is null).SelectMany(plan => plan.Scenes);
        foreach (var scene in studio.Arguments.Count > 0 ? studio.Arguments : all)
        {
            var plan = YardSubject.Load(studio, scene);
            var rig = Stage.Scene.Find<PlayerCameraRig>()!;
            var pawn = Stage.Scene.Add(PawnTemplate.Build());
            var cells = new List<(string, Texture)>();
            // ToList finishes the iterator before the loop starts setting rig.Pitch. Run lazily,
            // Stops would read rig.Pitch at a corner just after the loop had set it to the lowest
            // limit, and the inward view would lose the pitch the rig came with.
            foreach (var stop in Stops(plan, rig).ToList())
            {
                pawn.SetPose(stop.Feet, Rotations.OfYaw(stop.Yaw));
                rig.SetTarget(pawn);
                rig.Pitch = stop.Pitch;
                studio.Run(SecondsToSettle);
                var (picture, flickering) = TakeWithFlicker(studio, rig.RigCamera!);
                cells.Add(($"{stop.Feet.X:F0},{stop.Feet.Z:F0},{stop.Yaw:F0} pitch {stop.Pitch}: {flickering} flicker", picture));
            }

            studio.Save(ContactSheet.Of(cells), scene);
        }
    }

    private static IEnumerable<Stop> Stops(YardPlan plan, PlayerCameraRig rig)
    {
        var (lowest, highest) = (rig.PitchLimits.X, rig.PitchLimits.Y);
        var start = SpawnAnchorRegistry.All[0];
        yield return new Stop(start.Position, start.Rotation.Yaw, lowest);
        yield return new Stop(start.Position, start.Rotation.Yaw, highest);

        var lawn = GrassField.ActiveFields
            .SelectMany(field => Enumerable.Range(0, field.ProgressCells.Length)
                .Where(cell => field.ProgressCells[cell] == GrassField.StandingCell)
                .Select(field.CellCentre))
            .ToList();
        // Yaw runs from the yard's centre to the corner, so the first view looks out over the edge
        // and the second, turned by 180, looks back in.
        foreach (var corner in new TurnedRect(Vector2.Zero, 0, plan.Size).ToFootprint().Rims[0].Points)
        {
            var (feet, outward) = (FootingNear(corner), new Stretch(Vector2.Zero, corner).Yaw);
            yield return new Stop(feet, outward, lowest);
            yield return new Stop(feet, outward + 180, rig.Pitch);
        }

        // Height times the narrower side ranks bulky shapes above long thin ones: 4 by 4 and 3
        // high scores 12, while a wall 10 by 0.2 and 2 high scores 0.4.
        var buildings = Stage.Scene.FindAll<Collider>()
            .Where(solid => solid.Owner.Layer == Layers.Obstacles && solid.Owner.FindInParents<FadeableOccluder>() is not null)
            .Select(solid => solid.Bounds)
            .OrderByDescending(bounds => bounds.Size.Y * MathF.Min(bounds.Size.X, bounds.Size.Z));
        foreach (var building in buildings.Take(Buildings))
        {
            var feet = FootingNear(building.Centre.XZ);
            var away = new Stretch(building.Centre.XZ, feet.XZ).Yaw;
            yield return new Stop(feet, away, lowest);
            yield return new Stop(feet, away, highest);
        }

        // Tries standing grass cells from the nearest outwards and takes the first where a sphere
        // of radius 0.5, centred half a unit above the floor, overlaps no obstacle. A building's
        // centre thus gives a spot clear of its colliders. First throws if no cell qualifies, so a
        // yard needs some open standing grass.
        Vector3 FootingNear(Vector2 point) => lawn.OrderBy(cell => Vector2.DistanceSquared(cell, point))
            .Select(YardSubject.FloorAt)
            .First(feet => Solids.OverlapSphere(feet + Vector3.Up / 2, StandingRoom, Layers.ObstacleMask, new Collider[1]) == 0);
    }

    /// <summary>
    /// Another far clip rounds every depth differently and changes nothing else, so two pictures of one moment differ only
    /// where surfaces are too close to be told apart. Those flicker as the camera moves.
    /// </summary>
    private static (Texture Picture, int Flickering) TakeWithFlicker(Studio studio, Camera camera)
    {
        var pixels = studio.Photograph(camera, Width, Height).Pixels.ToArray();
        camera.FarClip *= FarClipNudge;
        var other = studio.Photograph(camera, Width, Height).Pixels;
        // The camera is used again at the next stop, so the nudge must not pile up.
        camera.FarClip /= FarClipNudge;

        var flickering = 0;
        for (var i = 0; i < pixels.Length; i++)
        {
            var (a, b) = (pixels[i], other[i]);
            // The three channel differences are added up: 7 + 7 + 5 = 19 leaves a pixel alone, 7 +
            // 7 + 6 = 20 marks it.
            if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < NoticeableChange)
                continue;
            pixels[i] = FlickerMark;
            flickering++;
        }

        return (new Texture("Stop", Width, Height, pixels), flickering);
    }

    private readonly record struct Stop(Vector3 Feet, float Yaw, float Pitch);
}
