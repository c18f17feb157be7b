/*
 * Dresses a row of eight figures in the same cosmetics and photographs them at different yaws and
 * speeds in one picture. The row and the camera are turned by the same rotation, derived from the
 * sun's heading, so the light falls on the figures alike wherever the sun stands. The Wearing
 * overloads turn file names or items into a loadout, and ThumbnailsSubject uses the second for its
 * sets.
 */
using Yardvale.App;
using Yardvale.Core;

namespace Yardvale.Pictures;

internal sealed class OutfitSubject : ISubject
{
    private const float Spacing = 1.05f;

    private static readonly (float Yaw, float Speed)[] Stances =
        [(0, 0), (-50, 0), (160, 0), (60, 1.3f), (-75, 5), (25, 5), (200, 5), (85, 9)];

    public string Description => "[cosmetic...] The figure wearing these, standing, walking and running, from all sides.";

    /// <summary>The loadout of the cosmetics with these file names.</summary>
    public static PlayerLoadout Wearing(IEnumerable<string> names) =>
        Wearing(names.Select(name => Content.Load<CosmeticItem>($"catalogs/cosmetics/{name}.json")));

    /// <summary>
    /// Starts from the default loadout, which is also the result for an empty list.
    /// </summary>
    public static PlayerLoadout Wearing(IEnumerable<CosmeticItem> items) =>
        items.Aggregate(default(PlayerLoadout), (loadout, item) => loadout.With(item.Slot, item.Id));

    public void Shoot(Studio studio)
    {
        var facingTheSun = Rotations.OfYaw(Daylight.Current.SunHeading + 30);
        studio.Load(scene =>
        {
            Studio.AddLawn(scene);
            var row = scene.Add("Row");
            row.Rotation = facingTheSun;
            foreach (var (i, (yaw, speed)) in Stances.Index())
            {
                var figure = AvatarFigure.Create();
                figure.SetParent(row);
                // Centres the row on its origin: with eight stances the offsets run from 3.675
                // down to -3.675.
                figure.SetLocalPose(Vector3.Right * Spacing * ((Stances.Length - 1) / 2f - i), Rotations.OfYaw(yaw));
                figure.Require<AvatarCosmetics>().Apply(Wearing(studio.Arguments));

                // Rates that differ catch each runner at another point of the stride.
                var animator = figure.FindInChildren<Animator>()!;
                animator.Set(AnimationParameter.Named("Speed"), speed);
                animator.Set(AnimationParameter.Named("SpeedMultiplier"), 0.4f + 0.35f * i);
            }
        });
        // The animators need time to move before the picture, or the differing rates would not
        // show.
        studio.Run(0.4f);
        studio.Aim(facingTheSun * new Vector3(0, 2.2f, 12), new Vector3(0, 1.1f, 0), fieldOfView: 23);
        studio.Shoot();
    }
}
