namespace Yardvale.Toolkit;

/// <summary>A container that can be pressed, by a click on anything in it or by a submit while it has the focus.</summary>
public sealed class Button : Element
{
    public Button(params ReadOnlySpan<string> classes)
        : base(classes)
    {
        Focusable = true;
        On<Click>(OnClick);
        On<Submit>(OnSubmit);
    }

    public event Action? Clicked;

    /// <summary>The text of the first label inside. Setting it adds a label when there is none.</summary>
    public string Text
    {
        get => Find<Label>()?.Text ?? "";
        set => (Find<Label>() ?? Add(new Label())).Text = value;
    }

    private void OnClick(Click click)
    {
        // The click goes on bubbling, for whoever plays its sound, but a button around this one must not act as well.
        if (click.IsTaken)
            return;
        click.IsTaken = true;
        GameLoop.Guard(Clicked);
    }

    private void OnSubmit(Submit submit)
    {
        if (submit.Target == this)
            GameLoop.Guard(Clicked);
    }
}
