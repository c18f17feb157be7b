/*
 * Renders the shop picture of each cosmetic and each set and writes it to the item's thumbnail
 * path in content. A single item is drawn as plain geometry, while a set is worn by a walking
 * figure. Either way ShapeOf supplies geometry to measure, and Photograph turns the scene, fits
 * the camera to that geometry and saves a WebP with a transparent background.
 */
using SkiaSharp;
using Yardvale.App;
using Yardvale.Core;

namespace Yardvale.Pictures;

internal sealed class ThumbnailsSubject : ISubject
{
    private const int ItemPixels = 320;
    private const int SetPixels = 480;
    private const int Oversampling = 2;
    private const int Quality = 88;
    private const float FieldOfView = 12;
    /// <summary>
    /// Leaves 8 percent more room than the measured shape needs.
    /// </summary>
    private const float Margin = 1.08f;
    private const float WalkingSpeed = 2f;
    private const float SecondsToMidStride = 0.5f;

    /// <summary>Those whose best feature is on the back.</summary>
    private static readonly string[] SeenFromBehind = ["bee-jumper", "stinger-tights", "gator-tail"];

    public string Description => "Rewrites the shop's picture of every cosmetic and set, in the content folder.";

    public void Shoot(Studio studio)
    {
        var design = AvatarDesign.Shipped;
        foreach (var item in design.Cosmetics.Items)
        {
            var isTurned = SeenFromBehind.Contains(item.AssetName);
            var shape = ShapeOf(item, design);
            // Pitch, then yaw. Shoes are seen from higher up and further round; items listed as
            // seen from behind are turned by 125 degrees instead of 22.
            var view = item.Slot == CosmeticSlot.Shoes ? new Vector2(22, 42) : new Vector2(10, isTurned ? 125 : 22);
            var renderer = new RigidRenderer { Mesh = shape.ToMesh(item.AssetName), Material = ModelPiece.Plain };
            studio.Load(scene => scene.Add(item.AssetName).Add(renderer));
            Photograph(studio, shape, view, ItemPixels, item.Thumbnail!);
        }

        foreach (var set in Content.Load<CosmeticPackCatalog>(ContentPaths.CosmeticSets).Packs)
        {
            var figure = AvatarFigure.Create();
            figure.Require<AvatarCosmetics>().Apply(OutfitSubject.Wearing(set.Members));
            figure.FindInChildren<Animator>()!.Set(AnimationParameter.Named("Speed"), WalkingSpeed);
            studio.Load(scene => scene.Add(figure));
            // Lets the walk reach mid-stride, so the figure is not caught in its starting pose.
            studio.Run(SecondsToMidStride);
            // Only measures the picture. It joins the garments as modelled, not as the walking
            // figure moves them, so the frame follows the clothes and not the whole body.
            var shape = new Geometry();
            foreach (var item in set.Members)
                shape.Append(ShapeOf(item, design), Matrix4x4.Identity);
            Photograph(studio, shape, new Vector2(8, 36), SetPixels, set.Thumbnail!);
        }
    }

    /// <summary>The garment where it is worn. A hat comes with the head, without which some would be hard to make out.</summary>
    private static Geometry ShapeOf(CosmeticItem item, AvatarDesign design)
    {
        var garment = Content.Load<Model>(item.AttachPrefab!).Build().Flatten();
        if (item.Slot != CosmeticSlot.Hat)
            return garment;

        var skeleton = design.Animation.Skeleton;
        var shape = new Geometry();
        // The translation applies first: the hat moves to its anchor, and the head's matrix then
        // carries it into model space, where the head pieces below already are.
        shape.Append(garment, Matrix4x4.CreateTranslation(design.HatAnchor) * skeleton.ToModel[skeleton.IndexOf("Head")]);
        // Regions that this hat hides are left out, as they are when it is worn.
        foreach (var region in design.Regions.Where(region => !region.IsHiddenBy(item)))
        {
            foreach (var (piece, place) in Content.Load<Model>(region.Model).Build().Walk())
            {
                if (piece.Name is "Head" or "Eyes")
                    shape.Append(piece.Geometry, place);
            }
        }

        return shape;
    }

    /// <param name="view">The camera's pitch, and its yaw away from straight in front.</param>
    private static void Photograph(Studio studio, Geometry shape, Vector2 view, int pixels, string path)
    {
        // The subject turns rather than the camera, so that the sun is always over the camera's shoulder.
        var cameraYaw = Daylight.Current.SunHeading + 205;
        // At a yaw of zero the subject faces the camera squarely; view.Y turns it away from there.
        var turn = Rotations.OfYaw(cameraYaw - 180 - view.Y);
        foreach (var root in Stage.Scene.Roots)
            root.Rotation = turn;

        var look = Rotations.Euler(view.X, cameraYaw, 0);
        // Each point is turned with the subject and then brought into the camera's axes, so the
        // box's x and y are the width and height as seen in the picture.
        var seen = shape.Positions.Aggregate(Box3.Empty, (box, point) => box.Including(look.Inverted * turn * point));
        // Half the larger side over the tangent of half the field of view. A half size of 0.5
        // gives 1.08 * 0.5 / tan 6°, or about 5.1 units from the centre.
        var distance = Margin * MathF.Max(seen.HalfSize.X, seen.HalfSize.Y) / MathF.Tan(FieldOfView / 2 * Scalar.ToRadians);
        var camera = studio.Aim(look * (seen.Centre - Vector3.Forward * distance), look * seen.Centre, FieldOfView);
        camera.Background = Colour.Transparent;
        // Taken at twice the size and scaled down below, so a 320 pixel item starts at 640.
        using var picture = camera.Photograph(pixels * Oversampling, pixels * Oversampling)!;

        using var small = new SKBitmap(pixels, pixels);
        picture.Image.ScalePixels(small.PeekPixels(), new SKSamplingOptions(SKFilterMode.Linear));
        using var encoded = small.Encode(SKEncodedImageFormat.Webp, Quality);
        Directory.CreateDirectory(Path.GetDirectoryName(Content.FullPath(path))!);
        File.WriteAllBytes(Content.FullPath(path), encoded.AsSpan());
    }
}
