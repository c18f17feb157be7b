/*
 * Checks how a pawn's cosmetics change the meshes that are drawn and the height of its feet. Each
 * test builds a root from the pawn template, applies a loadout through AvatarCosmetics and reads
 * the result from the sorted mesh names, a bone or the Worn loadout. The root joins the stage only
 * when a test adds it, so a loadout can be applied before or after it wakes.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class DressingTests : Paddock
{
    private readonly SceneObject root = PawnTemplate.Build();

    private AvatarCosmetics Cosmetics => root.Require<AvatarCosmetics>();

    /// <summary>The names of the meshes that are drawn.</summary>
    private IEnumerable<string> Drawn =>
        root.FindAllInChildren<Renderer>().Where(renderer => renderer.IsActive).Select(renderer => renderer.Mesh!.Name).Order();

    [Fact]
    public void Clothes_put_on_before_waking_replace_what_they_cover_and_give_it_back()
    {
        Cosmetics.Apply(Outfit("garden-tee", "yard-cap", "turn-up-jeans"));
        Stage.Scene.Add(root);
        Step();
        Assert.Equal(["bare", "feet", "garden-tee", "turn-up-jeans", "yard-cap"], Drawn);
        var tee = root.FindNamed("garden-tee");

        // This loadout replaces the first one whole. No hat is worn for id 9999, so the quiff is
        // drawn again, and the legs return under the shorts.
        Cosmetics.Apply(Outfit("garden-tee", "denim-shorts").With(CosmeticSlot.Hat, 9999));
        Step();

        Assert.Equal(["bare", "denim-shorts", "feet", "garden-tee", "legs", "quiff"], Drawn);
        // A garment that both loadouts name keeps its scene object and is not built again.
        Assert.Same(tee, root.FindNamed("garden-tee"));
    }

    [Fact]
    public void The_body_stays_whole_until_something_is_hidden()
    {
        Stage.Scene.Add(root);

        Cosmetics.Apply(Outfit("ear-defenders"));
        Step();

        // The ear defenders hide nothing, so the one whole mesh is drawn, without separate feet,
        // legs or quiff.
        Assert.Equal(["bare", "ear-defenders"], Drawn);
    }

    [Fact]
    public void Thick_soles_raise_the_feet_until_they_are_taken_off()
    {
        Stage.Scene.Add(root);
        Run(1.Seconds());
        var foot = root.FindNamed("Foot.L")!;
        var bare = foot.Position.Y;

        Cosmetics.Apply(Outfit("moon-boots"));
        Step();
        Assert.Equal(0.12f, foot.Position.Y, 0.005f);

        Cosmetics.Apply(default);
        Step();
        Assert.Equal(bare, foot.Position.Y, 0.005f);
    }

    [Fact]
    public void A_hat_with_nowhere_to_go_hides_nothing_and_is_tried_again()
    {
        Stage.Scene.Add(root);
        var points = Cosmetics.AttachPoints;
        Cosmetics.AttachPoints = [];

        Cosmetics.Apply(Outfit("yard-cap"));
        Step();
        Logged.ExpectWarning("No attach point for Hat on P_Player; Yard Cap was not worn.");
        Assert.Equal(["bare"], Drawn);

        Cosmetics.AttachPoints = points;
        // The same loadout is applied again and must not be skipped as unchanged, since the cap
        // was refused the first time.
        Cosmetics.Apply(Outfit("yard-cap"));
        Assert.Contains("yard-cap", Drawn);
    }

    [Fact]
    public void An_item_without_a_garment_is_worn_only_if_it_would_cut_no_hole()
    {
        // Item 1 covers the chest but has no garment, so wearing it would leave a hole; item 2
        // covers nothing.
        Cosmetics.Catalog = new CosmeticCatalog
        {
            Items = [new() { Id = 1, Coverage = new() { Bones = [new("Chest", 1f)] } }, new() { Id = 2 }],
        };

        Cosmetics.Apply(default(PlayerLoadout).With(CosmeticSlot.Shirt, 1).With(CosmeticSlot.Hat, 2));

        Assert.Equal(default(PlayerLoadout).With(CosmeticSlot.Hat, 2), Cosmetics.Worn);
    }

    /// <summary>
    /// The catalog's order drives the fold, not the order of the names, and a name that matches no
    /// item is dropped without an error.
    /// </summary>
    private static PlayerLoadout Outfit(params string[] names) => AvatarDesign.Shipped.Cosmetics.Items
        .Where(item => names.Contains(item.AssetName))
        .Aggregate(default(PlayerLoadout), (outfit, item) => outfit.With(item.Slot, item.Id));
}
