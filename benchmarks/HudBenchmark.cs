/*
 * Runs one started job three times over with the same step, which advances the game and then
 * paints the overlay onto an off-screen surface. The HUD is first left alone, then given new money
 * and fuel before each step, and at last switched off, which shows what a frame costs without it.
 * The order matters, since the HUD is not switched on again.
 */
using SkiaSharp;
using Yardvale.Harness;
using Yardvale.TestSupport;
using Yardvale.UI;

namespace Yardvale.Benchmarks;

/// <summary>
/// What the HUD adds to a frame at 1280 × 720, painted by the processor: left alone, and fed as a streak in a match feeds it.
/// </summary>
internal sealed class HudBenchmark : IBenchmark
{
    private const int FramesPerPop = 30;
    private const int Frames = 1500;

    public string Name => "hud";

    public void Run(Report report)
    {
        using var game = new TestGame();
        using var surface = SKSurface.Create(new SKImageInfo(1280, 720));
        Display.Size = new Vector2(1280, 720);
        game.Profile.CoachSeen = true;
        var spot = game.StartJob().Position + Vector3.UnitY;
        var hud = Stage.Scene.Find<HudScreen>()!;
        var frame = 0;
        hud.SetPaysPerCut(true);

        Measure("idle", Step);
        Measure("earning", () =>
        {
            hud.SetMoney(++frame * 0.07f);
            // The count runs through warm-up and measurement, 3,000 frames in all, so fuel falls
            // from nearly 1 to 1 - 3000 / 6000 = 0.5 and never runs out.
            hud.SetFuel(1 - frame / (4f * Frames));
            if (frame % FramesPerPop == 0)
                hud.PopMoney(spot, 2.1f);
            Step();
        });
        hud.Owner.IsOn = false;
        Measure("without", Step);

        void Measure(string name, Action step)
        {
            var timing = Timing.Of(step, calls: Frames, warmUpCalls: Frames);
            report.Add($"{name}_frame_ms", timing.MeanMs);
            report.Add($"{name}_alloc_bytes", timing.BytesPerCall);
        }

        void Step()
        {
            GameLoop.Step(TestLoop.FrameSeconds);
            // Frames that leave the overlay unchanged skip the paint, so the mean covers painted
            // and unpainted frames alike.
            if (Drawing.Overlay is { NeedsPaint: true } overlay)
                overlay.Paint(surface.Canvas, isBlank: false);
        }
    }
}
