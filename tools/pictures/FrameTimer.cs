using System.Diagnostics;
using Yardvale.Desktop;

namespace Yardvale.Pictures;

/// <summary>Prints what a frame of the studio's scene costs.</summary>
internal static class FrameTimer
{
    /// <summary>
    /// Without a GPU, the calls to OpenGL include the whole vertex stage. On a busy machine only the processor time, which is
    /// summed over all threads, can be compared from run to run.
    /// </summary>
    public static void Report(Studio studio, GlDevice device, int frames)
    {
        var (game, calls, whole) = (new double[frames], new double[frames], new double[frames]);
        var processor = Environment.CpuUsage.TotalTime;
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var began = Stopwatch.GetTimestamp();
            studio.Step();
            game[i] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            device.DrawFrame();
            calls[i] = Stopwatch.GetElapsedTime(began).TotalMilliseconds - game[i];
            device.Finish();
            whole[i] = Stopwatch.GetElapsedTime(began).TotalMilliseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        processor = Environment.CpuUsage.TotalTime - processor;
        Console.WriteLine($"frame: {Median(whole):F1} ms (game {Median(game):F2}, OpenGL calls {Median(calls):F1})");
        Console.WriteLine($"processor: {processor.TotalMilliseconds / frames:F1} ms a frame");
        Console.WriteLine($"allocated: {allocated / frames} bytes a frame");
        ReportView(Drawing.List);
    }

    private static void ReportView(DrawList list)
    {
        var (vertices, triangles) = (0L, 0L);
        foreach (var item in list.Visible)
        {
            var copies = item.Placement == Placement.Instanced ? list.MatricesOf(item).Length : 1;
            vertices += (long)item.Mesh.VertexCount * copies;
            triangles += (long)item.Mesh.Indices.Length / 3 * copies;
        }

        Console.WriteLine($"in view: {list.Visible.Length} draws, {vertices} vertices, {triangles} triangles");
    }

    private static double Median(double[] times) => times.Order().ElementAt(times.Length / 2);
}
