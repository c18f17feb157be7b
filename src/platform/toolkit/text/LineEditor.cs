using System.Globalization;

namespace Yardvale.Toolkit;

/// <summary>A line of text with a caret and a selection. It moves and cuts by whole characters as a reader sees them.</summary>
internal sealed class LineEditor
{
    public string Text { get; private set; } = "";

    public int MaxLength { get; set; }

    public int Caret { get; private set; }

    /// <summary>The other end of the selection.</summary>
    public int Anchor { get; private set; }

    /// <summary>The places where the caret can stand.</summary>
    public int[] Stops => StopsIn(Text);

    private int Start => Math.Min(Anchor, Caret);

    private int End => Math.Max(Anchor, Caret);

    private int Previous => Stops.LastOrDefault(stop => stop < Caret);

    private int Next => Stops.FirstOrDefault(stop => stop > Caret, Text.Length);

    /// <summary>
    /// Replaces the text. The caret stays as far from the end as it was, so tidying what was typed does not move it.
    /// </summary>
    public void Reset(string text)
    {
        if (text == Text)
            return;
        var fromEnd = Text.Length - Caret;
        SelectAll();
        Insert(text);
        MoveTo(Stops.LastOrDefault(stop => stop <= Text.Length - fromEnd), selects: false);
    }

    public void SelectAll() => (Anchor, Caret) = (0, Text.Length);

    public void MoveTo(int place, bool selects) => (Anchor, Caret) = (selects ? Anchor : place, place);

    /// <summary>Puts as much of a text as fits in place of the selection.</summary>
    public void Insert(string text)
    {
        var printable = string.Concat(text.Where(character => !char.IsControl(character)));
        var room = MaxLength > 0 ? MaxLength - Text.Length + End - Start : int.MaxValue;
        var fitting = printable[..StopsIn(printable).LastOrDefault(stop => stop <= room)];
        Text = Text[..Start] + fitting + Text[End..];
        MoveTo(Start + fitting.Length, selects: false);
    }

    public void Press(Key key, KeyModifiers modifiers)
    {
        var selects = modifiers.HasFlag(KeyModifiers.Shift);
        var isShortcut = modifiers.HasFlag(KeyModifiers.Shortcut);
        var collapses = Anchor != Caret && !selects;
        switch (key)
        {
            case Key.Left:
                MoveTo(collapses ? Start : Previous, selects);
                break;
            case Key.Right:
                MoveTo(collapses ? End : Next, selects);
                break;
            case Key.Home or Key.End:
                MoveTo(key == Key.Home ? 0 : Text.Length, selects);
                break;
            case Key.Backspace or Key.Delete:
                if (Anchor == Caret)
                    MoveTo(key == Key.Delete ? Next : Previous, selects: true);
                Insert("");
                break;
            case Key.A when isShortcut:
                SelectAll();
                break;
            case Key.C or Key.X when isShortcut && Anchor != Caret:
                Input.Clipboard.Text = Text[Start..End];
                if (key == Key.X)
                    Insert("");
                break;
            case Key.V when isShortcut:
                Insert(Input.Clipboard.Text);
                break;
        }
    }

    private static int[] StopsIn(string text) => [.. StringInfo.ParseCombiningCharacters(text), text.Length];
}
