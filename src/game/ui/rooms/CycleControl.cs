namespace Yardvale.UI;

/// <summary>A row of a form: a caption, and a button that steps to the next of a few options at each press.</summary>
public sealed class CycleControl : IDisposable
{
    private const string LabelClass = "yv-field__label";
    private const string ButtonClass = "yv-cycle";
    private const string ValueClass = "yv-btn__label";

    private readonly Button? button;
    private readonly Label? value;
    private string[] labels = [];
    private int selected;

    public CycleControl(Element? block, string label)
    {
        button = block?.Find<Button>(withClass: ButtonClass);
        button?.Clicked += Advance;
        value = button?.Find<Label>(withClass: ValueClass);
        block?.Find<Label>(withClass: LabelClass)?.Text = label;
    }

    /// <summary>Raised only by a press, with the index that it chose.</summary>
    public event Action<int>? Changed;

    public void SetOptions(IEnumerable<string> options)
    {
        labels = [.. options];
        SetSelected(selected);
    }

    /// <summary>An index outside the options selects the first.</summary>
    public void SetSelected(int index)
    {
        selected = index >= 0 && index < labels.Length ? index : 0;
        value?.Text = labels.ElementAtOrDefault(selected);
    }

    public void Dispose()
    {
        button?.Clicked -= Advance;
        Changed = null;
    }

    private void Advance()
    {
        if (labels.Length < 2)
            return;

        SetSelected(selected + 1);
        Changed?.Invoke(selected);
    }
}
