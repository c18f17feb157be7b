using Yardvale.Core;

namespace Yardvale;

/// <summary>Keeps its object only in a co-op job: the crew's spare tools, say. It wakes before anything beside it can.</summary>
[RunOrder(-1)]
public sealed class CoopOnly : Component
{
    protected override void OnWake() => Owner.IsOn = GameServices.IsRoomJob;
}
