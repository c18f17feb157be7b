/*
 * Puts each yard plan that has no menu on one contact sheet, using PreviewsSubject.Take for the
 * picture of its first scene and the asset name as caption, so "old-mill" becomes "Old Mill".
 */
using System.Globalization;
using Yardvale.App;

namespace Yardvale.Pictures;

internal sealed class PlacesSubject : ISubject
{
    private const int Width = 400;
    private const int Height = 250;

    public string Description => "every place that can be played, on one sheet.";

    public void Shoot(Studio studio) => studio.Save(ContactSheet.Of(
    [
        .. from plan in YardPlan.All
           where plan.Menu is null
           let name = CultureInfo.InvariantCulture.TextInfo.ToTitleCase(plan.AssetName.Replace('-', ' '))
           select (name, Texture.Decode(PreviewsSubject.Take(studio, plan.Scenes.First(), Width, Height))!),
    ]));
}
