/*
 * Checks that the menu figure dresses from the shared loadout service and follows its preview.
 */
using Yardvale.App;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Play.Tests;

public sealed class MenuFigureTests : TestGame
{
    [Fact]
    public void The_figure_wears_the_starters_and_whatever_is_tried_on_while_it_is_shown()
    {
        var figure = Stage.Scene.Add(AvatarFigure.CreateForMenu());
        var crown = Content.Load<CosmeticItem>("catalogs/cosmetics/lawn-crown.json");
        Assert.NotNull(figure.FindNamed("yard-cap"));

        GameServices.Loadout!.SetPreview(crown.Slot, crown.Id);
        Step();
        Assert.NotNull(figure.FindNamed("lawn-crown"));
        Assert.Null(figure.FindNamed("yard-cap"));

        // The preview is cleared while the figure is off, so the figure has to catch up when it is
        // turned on, without waiting for a step.
        figure.IsOn = false;
        GameServices.Loadout.ClearPreview();
        figure.IsOn = true;
        Assert.Equal(GameServices.Loadout.Loadout, figure.Require<AvatarCosmetics>().Worn);
    }
}
