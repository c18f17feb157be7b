namespace Yardvale.UI;

/// <summary>A row of the HUD with a percentage and a bar. It is hidden until it has something to show.</summary>
internal sealed class Gauge(Element row, Label label)
{
    private readonly NumberLabel number = new(label, UiStrings.Percent);
    private readonly Element? fill = row.Find<Element>(withClass: "yv-meter__fill");

    public Element Row => row;
    public bool IsVisible => !row.HasClass(Widgets.Hidden);

    public void Show(int percent)
    {
        Widgets.SetVisible(row, true);
        if (number.Show(percent))
            Widgets.SetFill(fill, percent / Widgets.PercentOfWhole);
    }

    public void SetAlarm(bool warns, bool isInDanger)
    {
        row.SetClass(Widgets.Warning, warns && !isInDanger);
        row.SetClass(Widgets.Danger, isInDanger);
    }

    public void Hide() => Widgets.SetVisible(row, false);
}
