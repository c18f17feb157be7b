namespace Yardvale.UI;

/// <summary>
/// Slides the menu's avatar sideways, to stand behind the "AvatarStage" element of whichever screen is showing.
/// </summary>
public sealed class AvatarStageAnchor : Component
{
    public const string StageElementName = "AvatarStage";

    /// <summary>Starting this far short of the camera, the avatar's slow spin shows its front for a good while.</summary>
    private const float PresentingDegrees = -25;

    private Element? stage;

    public Camera? View { get; init; }

    public SceneObject? Character { get; init; }

    /// <summary>A screen without a stage leaves the avatar where it is.</summary>
    public void Follow(Element? root)
    {
        if (root?.Find(StageElementName) is not { } next || next == stage)
            return;

        StopFollowing();
        stage = next;
        stage.GeometryChanged += Place;
        Place();
    }

    public void Release(Element? root)
    {
        if (root?.Find(StageElementName) == stage)
            StopFollowing();
    }

    /// <summary>Turns the avatar to the player, so that a new screen or new clothes do not start with its back.</summary>
    public void Present()
    {
        if (View is null || Character is null)
            return;

        // Not by where it stands: a new screen has yet to move it there.
        var towardCamera = Rotations.Facing(-View.Owner.Forward.Flat);
        Character.Rotation = towardCamera * Rotations.OfYaw(PresentingDegrees);
    }

    protected override void OnDisable() => StopFollowing();

    private void StopFollowing()
    {
        stage?.GeometryChanged -= Place;
        stage = null;
    }

    private void Place()
    {
        if (View is null || Character is null || stage is not { Panel.Size.X: > 0 and var width, WorldRect: { Width: > 0 } rect })
            return;

        Character.Position = View.ViewportToWorld(View.WorldToViewport(Character.Position) with { X = rect.Centre.X / width });
    }
}
