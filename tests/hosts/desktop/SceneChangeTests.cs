using System.Reflection;
using System.Runtime.CompilerServices;
using Silk.NET.OpenGL;
using Yardvale.Core;
using Yardvale.Harness;

namespace Yardvale.Desktop.Tests;

/// <summary>The whole game on the real renderer, in and out of every yard, as a player who never quits would go.</summary>
public sealed class SceneChangeTests : IDisposable
{
    private const uint GapNames = 1 << 14;

    // More than twice the frames for which the renderer keeps the copy of a coarser stand-in that it no longer draws.
    private const int QuietFrames = 530;

    // Heaps move by whole segments, and pools of text and meshes grow in steps; a leak of scenes grows by more.
    private const long MemorySlackBytes = 8 << 20;

    private readonly GameWindow window = new(480, 270, offscreen: true);
    private readonly List<WeakReference> visited = [];
    private GlDevice device = null!;
    private TestGame game = null!;

    [GlTheory, InlineData(true)]
    public void Fifty_scene_changes_leave_memory_gpu_objects_and_subscriptions_as_they_were(bool software)
    {
        Drawing.Device = device = new GlDevice(window, software);
        game = new TestGame();
        game.PassTheGates();
        var places = GameServices.Jobs!.Jobs.Where(job => !job.IsComingSoon).Select(job => (Action)(() => game.StartJob(job)))
            .Concat(Enumerable.Range(0, MapCatalog.Count).Select(map => (Action)(() => StartMatch(map))))
            .ToList();

        // Every place, and ten of them again, there and back each time: fifty loads for the eleven jobs and four maps. The
        // first journey meets each shader, model and sound; the second must leave everything as the first did.
        var journey = places.Concat(places.Take(10)).ToList();
        journey.ForEach(Visit);
        var before = Measure();
        visited.Clear();
        journey.ForEach(Visit);
        var after = Measure();

        Assert.Empty(visited.Select(part => part.Target).OfType<SceneObject>().Select(part => part.Name).Distinct());
        Assert.Equal(before.GpuObjects, after.GpuObjects);
        Assert.Equal(before.Subscriptions, after.Subscriptions);
        Assert.InRange(after.Memory - before.Memory, long.MinValue, MemorySlackBytes);
    }

    public void Dispose()
    {
        game?.Dispose();
        Drawing.Device = null;
        device?.Dispose();
        window.Dispose();
    }

    // Not inlined, or the test's own frame could be what keeps a scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Visit(Action enter)
    {
        enter();
        Play(3.Seconds());
        visited.AddRange(Stage.Scene.FindAll<Component>(includeInactive: true).Select(part => new WeakReference(part.Owner)));
        GameServices.Network!.LeaveMatch();
        Stage.Load(SceneNames.MainMenu);
        game.RunUntil(() => Stage.Scene.Name == SceneNames.MainMenu && GameServices.Network.State == NetworkConnectionState.Online);
        Play(1.Seconds());
    }

    private void StartMatch(int map)
    {
        BotMatch.FillARoom(game, TestRoom.DefaultSetup with { MapIndex = (byte)map });
        GameServices.Network!.StartMatch();
        game.RunUntil(() => GameServices.Match!.Phase == MatchPhase.Active && PawnRegistry.Local is not null);
    }

    private void Play(TimeSpan duration)
    {
        for (var frames = duration.TotalSeconds / TestLoop.FrameSeconds; frames > 0; frames -= 10)
        {
            game.Step(10);
            device.DrawFrame();
        }
    }

    private (long Memory, int GpuObjects, int Subscriptions) Measure()
    {
        Play(2.Seconds());
        device.Preparation.Wait();
        for (var i = 0; i < QuietFrames; i++)
            device.DrawFrame();

        for (var i = 0; i < 3; i++)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();

            // Names whose owners were collected are deleted in the next frame.
            Play(TimeSpan.FromSeconds(TestLoop.FrameSeconds * 10));
        }

        device.Finish();
        return (GC.GetTotalMemory(forceFullCollection: true), GpuObjects(), Subscriptions());
    }

    /// <summary>
    /// The objects that hold the GPU's memory. Some drivers never give a freed name out again, so names are looked at up to the
    /// next of each kind, and beyond it as far as a driver that fills the gaps first could have gone.
    /// </summary>
    private int GpuObjects()
    {
        using var gl = GL.GetApi(window.FindGlFunction);
        uint[] next = [gl.GenBuffer(), gl.GenTexture(), gl.GenVertexArray(), gl.GenFramebuffer(), gl.GenRenderbuffer(), gl.CreateProgram()];
        gl.DeleteBuffer(next[0]);
        gl.DeleteTexture(next[1]);
        gl.DeleteVertexArray(next[2]);
        gl.DeleteFramebuffer(next[3]);
        gl.DeleteRenderbuffer(next[4]);
        gl.DeleteProgram(next[5]);

        var count = 0;
        for (var name = 1u; name < next.Max() + GapNames; name++)
        {
            count += gl.IsBuffer(name) ? 1 : 0;
            count += gl.IsTexture(name) ? 1 : 0;
            count += gl.IsVertexArray(name) ? 1 : 0;
            count += gl.IsFramebuffer(name) ? 1 : 0;
            count += gl.IsRenderbuffer(name) ? 1 : 0;
            count += gl.IsProgram(name) ? 1 : 0;
        }

        return count;
    }

    /// <summary>
    /// Handlers held by the game's static events and by the services that outlive every scene: what a scene forgets to
    /// take back when it goes stays here.
    /// </summary>
    private static int Subscriptions()
    {
        var types = AppDomain.CurrentDomain.GetAssemblies()
            .Where(assembly => assembly.GetName().Name is { } name && (name.StartsWith("Yardvale.") || name.StartsWith("Quillmark.")))
            .SelectMany(assembly => assembly.GetTypes())
            .Where(type => !type.ContainsGenericParameters);
        // Lambdas that the compiler keeps in static fields are not handlers of anything.
        var statics = types.Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(type => type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            .Where(field => field.FieldType.IsSubclassOf(typeof(Delegate)) && !field.Name.StartsWith('<'))
            .Sum(field => HandlersOf(field.GetValue(null)));

        var services = typeof(GameServices).GetProperties(BindingFlags.Static | BindingFlags.Public)
            .Select(property => property.GetValue(null))
            .OfType<object>()
            .Distinct(ReferenceEqualityComparer.Instance);
        return statics + services.Sum(service => InstanceHandlers(service!));
    }

    private static int InstanceHandlers(object holder)
    {
        var count = 0;
        for (var type = holder.GetType(); type is not null; type = type.BaseType)
        {
            count += type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(field => field.FieldType.IsSubclassOf(typeof(Delegate)))
                .Sum(field => HandlersOf(field.GetValue(holder)));
        }

        return count;
    }

    private static int HandlersOf(object? value) => value is Delegate handlers ? handlers.GetInvocationList().Length : 0;
}
