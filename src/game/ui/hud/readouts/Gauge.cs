namespace Yardvale.UI;

/// <summary>A row of the HUD with a percentage and a bar. It is hidden until it has something to show.</summary>
internal sealed class Gauge(Element row, Label label)
{
    private readonly NumberLabel number = new(label, UiStrings.Percent);
    private readonly Element? fill = row.Find<Element>(withClass: "yv-meter__fill");

    public Element Row => row;
    public bool IsVisible => !row.HasClass(UiElements.Hidden);

    public void Show(int percent)
    {
        UiElements.SetVisible(row, true);
        if (number.Show(percent))
            UiElements.SetFill(fill, percent / UiElements.PercentOfWhole);
    }

    public void SetAlarm(bool warns, bool isInDanger)
    {
        row.SetClass(UiElements.Warning, warns && !isInDanger);
        row.SetClass(UiElements.Danger, isInDanger);
    }

    public void Hide() => UiElements.SetVisible(row, false);
}
