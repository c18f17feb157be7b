/*
 * Joins a LineEditor, which owns the text, caret and anchor, to the inherited Block, which
 * measures and paints that text. Typing, keys, the pointer, focus changes and code all alter the
 * editor first and then call Refresh, which restarts the blinking and copies the text to the Block
 * if it differs. Painting settles the sideways scroll, and MoveCaretTo reads it back to turn a
 * pointer position into a caret stop.
 */
using System.Diagnostics.CodeAnalysis;
using SkiaSharp;

namespace Yardvale.Toolkit;

/// <summary>One line of text that the player edits.</summary>
public sealed class TextField : TextElement
{
    private const float CaretWidth = 4;
    private const int BlinkMilliseconds = 530;
    private const float SelectionOpacity = 0.3f;

    private readonly LineEditor editor = new();
    private readonly ScheduledAction blink;
    private bool isCaretLit;
    private float scroll;

    public TextField(params ReadOnlySpan<string> classes)
        : base(classes)
    {
        Focusable = true;
        blink = Every(BlinkMilliseconds, () => LightCaret(!isCaretLit)).Pause();
        On<PointerDown>(OnPointerDown);
        On<PointerMove>(OnPointerMove);
    }

    /// <summary>Raised with the new text, whether the player or the code changed it.</summary>
    public event Action<string>? TextChanged;

    [AllowNull]
    public string Text
    {
        get => editor.Text;
        set
        {
            editor.Reset(value ?? "");
            Refresh(notifies: true);
        }
    }

    /// <summary>The longest text accepted, in UTF-16 units. 0 or less is no limit.</summary>
    public int MaxLength { get => editor.MaxLength; set => editor.MaxLength = value; }

    /// <summary>The kind of on-screen keyboard to offer. A keyboard with keys types anything, whatever this says.</summary>
    public int KeyboardType { get; set; }

    public void SetTextSilently(string text)
    {
        editor.Reset(text);
        Refresh(notifies: false);
    }

    internal void Type(string text)
    {
        editor.Insert(text);
        Refresh(notifies: true);
    }

    internal void Press(Key key, KeyModifiers modifiers)
    {
        editor.Press(key, modifiers);
        Refresh(notifies: true);
    }

    /// <summary>
    /// FocusKeeper calls this on both the old and the new field, after the focus has moved.
    /// </summary>
    internal void OnFocusChanged()
    {
        if (HasFocus)
            editor.SelectAll();
        Refresh(notifies: false);
    }

    /// <summary>A field does not grow as the player types.</summary>
    internal override WidthRange MeasureWidths() => default;

    internal override float MeasureHeight(float width) => Block.LineHeight;

    internal override SKRect ContentInk() => SKRect.Create(Rect.Width, Rect.Height);

    internal override void PaintContent(BoxPainter painter)
    {
        var content = ContentRect;
        var caret = Block.PositionOf(editor.Caret, content.Width);
        // Scrolls just enough to keep the caret in view: with a width of 200, a caret at 260 pulls
        // a scroll of 0 up to 60. The next clamp takes back any scroll past the end of the text,
        // as after a deletion.
        scroll = HasFocus ? Math.Clamp(scroll, caret - content.Width, caret) : 0;
        scroll = Math.Clamp(scroll, 0, MathF.Max(0, Block.Widths.Widest - content.Width));

        var left = content.X - scroll;
        var top = content.Centre.Y - Block.LineHeight / 2;
        var colour = Computed.Colour(StyleProperty.CaretColor);
        if (HasFocus)
        {
            var anchor = Block.PositionOf(editor.Anchor, content.Width);
            // The caret may stand left of the anchor, so the edges are put in order.
            var selection = new SKRect(left + anchor, top, left + caret, top + Block.LineHeight).Standardized;
            painter.Canvas.DrawRect(selection, painter.Paint(colour.WithAlpha(SelectionOpacity)));
        }

        Block.Paint(painter, new Vector2(left, top), content.Width);
        if (isCaretLit)
            painter.Canvas.DrawRect(left + caret - CaretWidth / 2, top, CaretWidth, Block.LineHeight, painter.Paint(colour));
    }

    private void Refresh(bool notifies)
    {
        // Lighting the caret also repaints, which a mere caret move relies on, since it returns
        // early below. Restarting the timer keeps the caret lit for a full interval after each
        // key.
        LightCaret(HasFocus);
        if (HasFocus)
            blink.Restart();
        else
            blink.Pause();

        // The Block still holds the text last shown, so comparing the two finds real changes;
        // setting the same text again raises no event.
        if (Block.Text == Text)
            return;
        Show(Text);
        if (notifies)
            GameLoop.Guard(TextChanged, Text);
    }

    private void LightCaret(bool isLit)
    {
        isCaretLit = isLit;
        Repaint();
    }

    private void OnPointerDown(PointerDown down)
    {
        if (down.Button != MouseButton.Left)
            return;
        // Gaining the focus selects everything, so this comes before the caret is placed, which
        // drops that selection.
        Focus();
        Panel?.Pointers.Capture(down.PointerId, this);
        MoveCaretTo(down.Position, selects: false);
    }

    private void OnPointerMove(PointerMove move)
    {
        if (Panel?.Pointers.CaptorOf(move.PointerId) == this)
            MoveCaretTo(move.Position, selects: true);
    }

    private void MoveCaretTo(Vector2 position, bool selects)
    {
        // Undoes the shift used in painting: a press at 110 with the content at 10 and a scroll of
        // 60 is 160 along the text. The nearest stop then wins.
        var x = ToLocal(position).X - ContentRect.X + scroll;
        editor.MoveTo(editor.Stops.MinBy(stop => MathF.Abs(Block.PositionOf(stop, ContentRect.Width) - x)), selects);
        Refresh(notifies: false);
    }
}
