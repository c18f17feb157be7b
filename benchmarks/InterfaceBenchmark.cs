/*
 * Builds one page from a template, pads it with tags and icons, and times frames of it under
 * different changes. Measure makes the change, steps the loop so that the change takes effect in
 * that frame, and paints only if asked to and if the overlay needs it. The cases share the page
 * and run in order: the modal's interface joins the scene last, so the earlier figures do not
 * include it.
 */
using SkiaSharp;
using Yardvale.App;
using Yardvale.TestSupport;
using Yardvale.Toolkit;
using Yardvale.UI;

namespace Yardvale.Benchmarks;

/// <summary>
/// The style guide's page filled up to 500 elements: at rest, with 20 name tags on the move, and under a modal that comes and
/// goes. Painting is done by the processor at 1280 by 720, as it is without a GPU.
/// </summary>
internal sealed class InterfaceBenchmark : IBenchmark
{
    private const int Elements = 500;
    private const int Tags = 20;
    private const int FramesPerModal = 60;

    public string Name => "interface";

    public void Run(Report report)
    {
        using var loop = new TestLoop();
        var page = Stage.Scene.Add("Page").Add(new Document { Template = Template.Load("ui/style-guide.xml") }).Root!;
        var tags = Enumerable.Range(0, Tags).Select(_ => page.Add(new Element("yv-anchor", "yv-chip"))).ToList();
        tags.ForEach(tag => tag.Add(new Label("Mo Lawnsworth", "yv-chip__label")));
        // Counts the whole tree afresh after each icon, so the template's own elements and the
        // tags with their labels are part of the 500.
        while (page.Tree().Count() < Elements)
            page.Find("Icons")!.Add(new Element("yv-icon", "yv-icon--grass"));

        using var surface = SKSurface.Create(new SKImageInfo(Display.InitialWidth, Display.InitialHeight));
        Measure("idle", () => { }, paints: true);
        // The tags take their first places before the counter is read, so that this layout is left
        // out of the moving figure.
        Move();
        loop.Step();
        var laidOut = Panel.Main.BoxesLaidOut;
        Measure("moving", Move, paints: false);
        // The difference spans the warm-up too: 10,600 frames, not only the 600 that are timed.
        report.Add("moving_boxes_laid_out", Panel.Main.BoxesLaidOut - laidOut);
        Measure("moving_painted", Move, paints: true);
        report.Add("whole_paint_ms", Timing.Of(() => Drawing.Overlay!.Paint(surface.Canvas, isBlank: true), 100, 20).MeanMs);

        var rig = new InterfaceRig(ScreenId.MainMenu);
        rig.Router.Enabled = false;
        Stage.Scene.Add(rig.Root);
        Measure("modal_painted", () => ToggleModal(rig.Router), paints: true);

        void Move()
        {
            for (var i = 0; i < Tags; i++)
            {
                // Tag 0 slides from 200 to 249 and jumps back, one unit a frame. Only the left
                // edge moves: tag 7 stays in its row at 200 + 2 * 150 = 500.
                tags[i].Style.Left = 200 + i * 80 + Clock.Frame % 50;
                tags[i].Style.Top = 200 + i % 5 * 150;
            }
        }

        void Measure(string figure, Action change, bool paints)
        {
            var timing = Timing.Of(
                () =>
                {
                    change();
                    GameLoop.Step(TestLoop.FrameSeconds);
                    if (paints && Drawing.Overlay!.NeedsPaint)
                        Drawing.Overlay.Paint(surface.Canvas, isBlank: false);
                },
                calls: 600,
                warmUpCalls: paints ? 600 : 10_000);
            report.Add($"{figure}_ms", timing.MeanMs);
            report.Add($"{figure}_p99_ms", timing.P99Ms);
            report.Add($"{figure}_alloc_bytes", timing.BytesPerCall);
        }
    }

    /// <summary>
    /// The modal opens on frames 0, 60, 120 and closes on 30, 90, 150, so it is up for half of each
    /// cycle. The 600 timed frames hold ten openings and ten closings.
    /// </summary>
    private static void ToggleModal(UIRouter router)
    {
        if (Clock.Frame % FramesPerModal == 0)
            router.ShowModal(new ModalRequest { Title = "Tea break", Body = "The kettle is on.", RightLabel = "OK" });
        else if (Clock.Frame % FramesPerModal == FramesPerModal / 2)
            router.CloseModals();
    }
}
