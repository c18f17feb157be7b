/*
 * Sorts running components into passes, one per kind of call, and queues objects to destroy. A
 * newly enabled component joins only the starts; its start call makes it leave and rejoin, now in
 * the passes its class overrides. Physics, frame and late passes each empty the starts first.
 */
namespace Yardvale.Engine;

/// <summary>The passes of a frame over the running components, and the destroys that wait for its end.</summary>
internal static class Lifecycle
{
    private static readonly ComponentPass Starts = new(component => component.CallStart());
    private static readonly ComponentPass PhysicsPass = new(component => component.CallPhysicsStep());
    private static readonly ComponentPass FramePass = new(component => component.CallFrame());
    private static readonly ComponentPass LatePass = new(component => component.CallLateFrame());
    private static readonly PriorityQueue<SceneObject, float> Doomed = new();

    /// <summary>
    /// Leave must come before a second Join: a duplicate makes the pass's insert index negative,
    /// which throws.
    /// </summary>
    public static void Join(Component component, bool hasStarted)
    {
        if (!hasStarted)
        {
            Starts.Add(component);
            return;
        }

        if (component.Class.HasPhysicsStep)
            PhysicsPass.Add(component);
        if (component.Class.HasFrame)
            FramePass.Add(component);
        if (component.Class.HasLateFrame)
            LatePass.Add(component);
    }

    public static void Leave(Component component)
    {
        Starts.Remove(component);
        PhysicsPass.Remove(component);
        FramePass.Remove(component);
        LatePass.Remove(component);
    }

    /// <summary>
    /// Ends because each called component leaves the starts in CallStart, and dead ones are
    /// dropped.
    /// </summary>
    public static void RunStarts()
    {
        // A start may enable a component of a lower order, which the pass has already gone by.
        while (Starts.Count > 0)
            Starts.Run();
    }

    public static void RunPhysicsPass() => RunStarted(PhysicsPass);

    public static void RunFramePass() => RunStarted(FramePass);

    public static void RunLatePass() => RunStarted(LatePass);

    public static void DestroyAt(float time, SceneObject target) => Doomed.Enqueue(target, time);

    public static void RunDestroys()
    {
        // Peeks afresh each turn, so a Destroy called by a dying component, queued at negative
        // infinity, is carried out in this same run.
        while (Doomed.TryPeek(out _, out var time) && time <= Clock.Time)
            Doomed.Dequeue().DestroyNow();
    }

    public static void ForgetDestroys() => Doomed.Clear();

    private static void RunStarted(ComponentPass pass)
    {
        RunStarts();
        pass.Run();
    }
}
