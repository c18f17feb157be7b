/*
 * Paints the toolkit's overlay into Skia bitmaps and checks the pixels, the need to repaint, and
 * the layout of awkward text. Each test shows a small document through the base class, steps the
 * frames that style and lay it out, and then calls Paint, which draws whatever Drawing.Overlay
 * holds at that moment. A change to an element therefore needs a step before it can appear in a
 * bitmap.
 */
using SkiaSharp;

namespace Yardvale.Toolkit.Tests;

public class PaintingTests : PageTest
{
    [Fact]
    public void Painting_only_what_changed_gives_the_picture_that_painting_everything_would()
    {
        // Several of these styles paint outside the element's own box, where a repaint is easily
        // missed: the outline of .d, for one, reaches 30 + 8 = 38px beyond it.
        var root = Show("""
            Element { width: 300px; min-height: 90px; margin: 20px; background: #FFF8E7; box-shadow: 0 20px 30px #0008 }
            Label { text-stroke: 4px white; white-space: nowrap }
            :root { background: none; box-shadow: none; width: auto }
            .a { translate: 500px 40px; rotate: 20deg; transition: all 50ms }
            .b { opacity: 0 }
            .c { display: none }
            .d { overflow: hidden; height: 30px; outline: 8px solid black; outline-offset: 30px }
            .e { font-size: 120px; z-index: 2; margin-top: -60px }
            .f { visibility: hidden }
            """, string.Concat(Enumerable.Repeat("""<Element><Element><Label text="Fresh stripes"/></Element></Element>""", 3)));
        // Parents are noted once, up front, so that re-adding an element later changes its place
        // among its siblings but never the shape of the tree.
        var elements = root.Tree().Skip(1).Select(element => (element, element.Parent!)).ToList();
        using var kept = new SKBitmap(320, 180);
        using var fresh = new SKBitmap(320, 180);
        Display.Size = new Vector2(320, 180);
        Step();
        Paint(kept, isBlank: true);

        // The fixed seed repeats the same changes on every run, so a reported round can be
        // reproduced.
        var random = new Random(1);
        for (var round = 0; round < 300; round++)
        {
            var (element, parent) = elements[random.Next(elements.Count)];
            if (round % 10 != 0)
                element.ToggleClass("abcdef".Substring(random.Next(6), 1));
            else
                parent.Add(element);
            // Hidden elements are brought back for all at once, or the scene could stay mostly
            // invisible: b goes in rounds 0, 14, 28 and c in rounds 7, 21, 35.
            if (round % 7 == 0)
                elements.ForEach(each => each.element.RemoveClass(round % 2 == 0 ? "b" : "c"));
            Step();
            // Painting only on request tests the flag too: a change that fails to raise it leaves
            // kept stale, and the comparison below finds it.
            if (Drawing.Overlay!.NeedsPaint)
                Paint(kept, isBlank: false);
            if (round % 3 != 0)
                continue;

            Paint(fresh, isBlank: true);
            var worst = kept.Bytes.Zip(fresh.Bytes, (a, b) => Math.Abs(a - b)).Max();
            Assert.True(worst < 64, $"Round {round} left a pixel off by {worst}.");
            using var canvas = new SKCanvas(fresh);
            using var eraser = new SKPaint { BlendMode = SKBlendMode.Clear };
            // Clear mode wipes pixels whatever the paint's colour, so anything left lies outside
            // the coverage. A pass also leaves fresh empty for the next comparison.
            Drawing.Overlay.Coverage.ToList().ForEach(covered => canvas.DrawRect(covered, eraser));
            Assert.False(fresh.GetPixelSpan().ContainsAnyExcept((byte)0), "Something was painted outside the coverage.");
        }
    }

    [Fact]
    public void An_idle_panel_needs_no_paint_and_allocates_nothing()
    {
        Show("Label { color: white }", """<Button text="Rest"/>""");
        using var bitmap = new SKBitmap(1280, 720);
        Paint(bitmap, isBlank: true);
        Step(10);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Calls the loop directly, because the Step helper also advances the fake clock, whose
        // allocations would be counted.
        GameLoop.Step(FrameSeconds);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.False(Drawing.Overlay!.NeedsPaint);
    }

    [Theory]
    [InlineData("", 720)]
    [InlineData("\0\a\t\r\n\u202E\u200B\n", 720)]
    [InlineData("👩‍👩‍👧 🌱 芝刈り مرحبا e\u0301 \uFFFF", 720)]
    [InlineData("A window of no height", 0)]
    public void Any_text_draws_without_fault_in_any_window(string text, int height)
    {
        var root = Show(
            ".thin { width: 5px } .cut { width: 40px; white-space: nowrap; text-overflow: ellipsis }",
            """<Label/><Label class="thin"/><Label class="cut"/><TextField/>""");
        Display.Size = new Vector2(1280, height);
        // Repeating the first UTF-16 unit ends the emoji case in half a surrogate pair, which is
        // malformed text. Min keeps the slice valid for the empty string.
        foreach (var label in root.Children.OfType<Label>())
            label.Text = text + text[..Math.Min(1, text.Length)];
        root.Find<TextField>()!.Text = text;
        root.Find<TextField>()!.Focus();
        Ui.ClickAt(Vector2.One);

        using var bitmap = new SKBitmap(1280, Math.Max(1, height));
        Paint(bitmap, isBlank: true);
        Assert.All(root.Children, child => Assert.True(float.IsFinite(child.Rect.Width + child.Rect.Height)));
    }

    [Fact]
    public void Text_wraps_between_words_and_a_shortened_label_gives_way_to_its_neighbour()
    {
        var root = Show("""
            .row { flex-direction: row; width: 260px; line-height: 1; font-size: 40px; align-items: flex-start }
            .cut { white-space: nowrap; text-overflow: ellipsis }
            """, """
            <Element class="row"><Label name="Wrapped" text="Mow the whole lovely lawn"/></Element>
            <Element class="row"><Label name="Cut" class="cut" text="Bartholomew"/><Label name="Score" text="9999"/></Element>
            """);

        // At a line height of 40px, 120 means that the text took three lines.
        Assert.Equal(new Vector2(260, 120), root.Find("Wrapped")!.Rect.Size);
        Assert.Equal(260, root.Find("Score")!.Rect.Right, 0.01);
        Assert.Equal(["Cut"], root.Tree().OfType<Label>().Where(label => label.IsCramped).Select(label => label.Name));
    }

    private static void Paint(SKBitmap bitmap, bool isBlank)
    {
        using var canvas = new SKCanvas(bitmap);
        Drawing.Overlay!.Paint(canvas, isBlank);
    }
}
