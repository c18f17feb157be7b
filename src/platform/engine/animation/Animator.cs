using System.Runtime.InteropServices;

namespace Yardvale.Engine;

/// <summary>
/// Plays a graph on the bones beneath its object, seen or not. It rewrites every bone between the frame pass and the late pass,
/// so whatever bends them afterwards starts afresh each frame. All clips share one phase, which keeps feet in step in a blend.
/// </summary>
[RunOrder(RunOrderAttribute.Platform)]
public sealed class Animator : Component
{
    private static readonly List<Animator> Running = [];

    private readonly Dictionary<string, (float Value, float Velocity)> parameters = [];
    private SceneObject?[] bones = [];
    private BonePose[] pose = [];
    private float[] stateWeights = [];

    public AnimationGraph? Graph { get; init; }

    /// <summary>The state that the flags called for in the last frame.</summary>
    public AnimationState? State { get; private set; }

    /// <summary>The cycles played so far, less those played backwards. Its fractional part is the phase.</summary>
    public double Cycles { get; private set; }

    public float Phase => (float)(Cycles - Math.Floor(Cycles));

    public float Number(AnimationParameter parameter) => ValueOf(parameter.Name);

    public void Set(AnimationParameter parameter, float value) => parameters[parameter.Name] = (value, 0f);

    public void Set(AnimationParameter parameter, bool value) => Set(parameter, value ? 1f : 0f);

    /// <summary>Moves a number one frame's worth toward a target that it follows about that many seconds behind.</summary>
    public void Ease(AnimationParameter parameter, float target, float dampingSeconds)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(parameters, parameter.Name, out _);
        entry.Value = Scalar.Spring(entry.Value, target, ref entry.Velocity, dampingSeconds, Clock.Delta);
    }

    protected override void OnWake()
    {
        if (Graph is null)
            return;

        bones = Array.ConvertAll(Graph.Skeleton.AllBones, bone => Owner.FindNamed(bone.Name));
        pose = new BonePose[bones.Length];
        stateWeights = new float[Graph.States.Count];
        parameters.TryAdd(Graph.RateBy, (1f, 0f));

        // Baked now rather than in the middle of a first sprint.
        foreach (var entry in Graph.States.SelectMany(state => state.Clips))
            entry.BakedFor(Graph.Skeleton);
    }

    protected override void OnEnable() => Running.Add(this);

    protected override void OnDisable() => Running.Remove(this);

    [RunAtStartup]
    private static void JoinLoop() => GameLoop.On(FramePhase.Animation, PlayAll);

    private static void PlayAll()
    {
        foreach (var animator in Running)
        {
            if (animator.Graph is not { } graph)
                continue;

            animator.FadeStates(graph);
            animator.Advance(graph);
            animator.WriteBones();
        }
    }

    private float ValueOf(string name) => parameters.TryGetValue(name, out var entry) ? entry.Value : 0f;

    private void FadeStates(AnimationGraph graph)
    {
        var wanted = graph.States.Count - 1;
        while (wanted > 0 && !(graph.States[wanted].While is { } flag && ValueOf(flag) != 0f))
            wanted--;

        // The others give up their weight in proportion, so the sum stays 1 when a fade is interrupted.
        var left = 1f - stateWeights[wanted];
        var step = State is null || graph.FadeSeconds <= 0f ? 1f : Clock.Delta / graph.FadeSeconds;
        var kept = left > step ? 1f - step / left : 0f;
        for (var i = 0; i < stateWeights.Length; i++)
            stateWeights[i] *= kept;
        stateWeights[wanted] = 1f - left * kept;
        State = graph.States[wanted];
    }

    private void Advance(AnimationGraph graph)
    {
        var blend = ValueOf(graph.BlendBy);
        var cyclesPerSecond = 0f;
        for (var i = 0; i < stateWeights.Length; i++)
        {
            var state = graph.States[i];
            for (var clip = 0; clip < state.Clips.Count; clip++)
                cyclesPerSecond += stateWeights[i] * state.ShareOf(clip, blend) / state.Clips[clip].Clip.Seconds;
        }

        Cycles += cyclesPerSecond * ValueOf(graph.RateBy) * Clock.Delta;

        Array.Clear(pose);
        for (var i = 0; i < stateWeights.Length; i++)
        {
            var state = graph.States[i];
            for (var clip = 0; clip < state.Clips.Count; clip++)
            {
                if (stateWeights[i] * state.ShareOf(clip, blend) is var weight and > 0f)
                    state.Clips[clip].BakedFor(graph.Skeleton).AddTo(pose, Phase, weight);
            }
        }
    }

    private void WriteBones()
    {
        for (var i = 0; i < bones.Length; i++)
        {
            if (bones[i] is not { } bone)
                continue;

            bone.SetLocalPose(pose[i].Position, Quaternion.Normalize(pose[i].Rotation));
            bone.LocalScale = pose[i].Scale;
        }
    }
}
