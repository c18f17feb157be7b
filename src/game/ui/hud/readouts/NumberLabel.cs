namespace Yardvale.UI;

/// <summary>A label for a whole number that is pushed every frame. It makes a new text only when the number changes.</summary>
internal sealed class NumberLabel(Label label, Func<int, string> write)
{
    private int? shown;

    public Label Label => label;

    /// <summary>True if the label changed.</summary>
    public bool Show(int number)
    {
        if (number == shown)
            return false;

        shown = number;
        label.Text = write(number);
        return true;
    }
}
