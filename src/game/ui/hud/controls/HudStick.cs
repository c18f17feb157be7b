/*
 * Turns one finger's drag into a vector: Take places the stick and captures the pointer, Track
 * updates knob and Value, and Release puts everything back to rest. The handlers first decide
 * whose event it is, using the pointer's number, the count of fingers down and the distance from
 * the last known positions. A finger that comes back under a new number is adopted without moving
 * the origin. A second finger under the same number is tracked separately until it lifts. All
 * positions are in the zone's local coordinates.
 */
namespace Yardvale.UI;

/// <summary>
/// A stick that appears where a finger lands in its zone, and follows that finger. A touch screen may renumber a finger, or
/// report a second one under the same number, so fingers are also told apart by where they last were.
/// </summary>
public sealed class HudStick : IDisposable
{
    /// <summary>The share of the radius within which the stick reads zero.</summary>
    public const float DeadZone = 0.15f;

    private readonly Element zone;
    private readonly Element stick;
    private readonly Element knob;
    private readonly ITouchScreen touches;
    private int activePointer = PointerIds.None;
    private Vector2 origin;
    /// <summary>
    /// Where the followed finger was last seen, updated by Track. It tells that finger from others
    /// when the numbers cannot.
    /// </summary>
    private Vector2 lastLocal;

    // A second finger is down under the stick's own number, and was last seen here.
    private bool isShared;
    private Vector2 otherLocal;

    public HudStick(Element zone, Element stick, Element knob, ITouchScreen touches)
    {
        (this.zone, this.stick, this.knob, this.touches) = (zone, stick, knob, touches);
        zone.On<PointerDown>(OnDown);
        zone.On<PointerMove>(OnMove);
        zone.On<PointerUp>(OnUp);
        zone.On<PointerCancel>(OnUp);
        zone.On<CaptureLost>(OnCaptureLost);
    }

    /// <summary>To the right and up, at most 1 long.</summary>
    public Vector2 Value { get; private set; }

    public float Radius => stick.Rect.Width / 2;

    private bool IsFollowing => activePointer != PointerIds.None;
    private Pointers? Pointers => zone.Panel?.Pointers;

    public void Drop()
    {
        if (!IsFollowing)
            return;

        var followed = activePointer;
        // The state is cleared before the capture is given up. In the other order, a resulting
        // CaptureLost would still match the active pointer, and OnCaptureLost could capture it
        // again.
        Release();
        Pointers?.Release(followed, zone);
    }

    public void Dispose()
    {
        zone.Off<PointerDown>(OnDown);
        zone.Off<PointerMove>(OnMove);
        zone.Off<PointerUp>(OnUp);
        zone.Off<PointerCancel>(OnUp);
        zone.Off<CaptureLost>(OnCaptureLost);
        Drop();
    }

    private void OnDown(PointerDown press)
    {
        if (press.Button != MouseButton.Left)
            return;

        var isOwn = press.PointerId == activePointer;
        if (isOwn && PointerIds.IsTouch(activePointer))
        {
            OnPressUnderOwnId(press);
            return;
        }

        // A repeated press of a mouse, or a touch while the followed finger must be gone, means
        // the lift was missed. The old hold ends so that this press can start a new one.
        if (isOwn || HasLostPointer(press))
            Drop();
        // Only a press on the zone itself starts the stick, not one on a child element.
        if (!IsFollowing && press.Target == zone)
            Take(press);
    }

    private void OnPressUnderOwnId(PointerDown press)
    {
        // The zone's capture took the press, but it may have been meant for a pad.
        var under = zone.Panel?.Pick(press.Position);
        // Passes a copy of the press to the element really under the finger, if that lies outside
        // the zone.
        if (under is not null && !zone.Contains(under))
            under.Send(new PointerDown { PointerId = press.PointerId, Position = press.Position, Button = press.Button });

        // With two or more fingers down, the followed one is taken to be still there, so the stick
        // keeps it and only notes where the other landed.
        if (touches.FingerCount > 1)
        {
            (isShared, otherLocal) = (true, LocalOf(press));
            return;
        }

        // Only this finger is down, so the followed one has gone. The stick starts again if the
        // press is on the zone.
        Drop();
        if (under == zone)
            Take(press);
    }

    private void OnMove(PointerMove move)
    {
        if (move.PointerId != activePointer)
        {
            if (move.Target != zone || !IsFollowedFinger(move))
                return;
            Adopt(move.PointerId);
        }
        else if (IsOtherFingers(move))
        {
            otherLocal = LocalOf(move);
            return;
        }

        // An adopted pointer has not been captured yet, and a known one may have lost its capture,
        // so it is taken here before tracking.
        if (Pointers?.CaptorOf(activePointer) != zone)
            Pointers?.Capture(activePointer, zone);
        Track(LocalOf(move));
    }

    private void OnUp(PointerEvent lift)
    {
        if (lift.Button != MouseButton.Left)
            return;

        var isOwn = lift.PointerId == activePointer;
        // The lift of the second finger ends the sharing and leaves the stick held.
        if (isOwn && IsOtherFingers(lift))
            isShared = false;
        else if (isOwn || IsFollowedFinger(lift))
            Drop();
    }

    private void OnCaptureLost(CaptureLost loss)
    {
        if (loss.PointerId != activePointer)
            return;

        // A mouse, a missing panel or an empty screen ends the hold. Otherwise a finger is still
        // down, and the capture is taken back unless another element has it.
        if (!PointerIds.IsTouch(activePointer) || Pointers is not { } pointers || touches.FingerCount == 0)
            Release();
        else if (pointers.CaptorOf(activePointer) is null)
            pointers.Capture(activePointer, zone);
    }

    private void Take(PointerEvent press)
    {
        (activePointer, origin) = (press.PointerId, LocalOf(press));
        // Right and bottom are freed so that left and top alone place the stick, with its centre
        // under the finger.
        stick.Style.Right = stick.Style.Bottom = Length.Auto;
        stick.Style.Left = origin.X - Radius;
        stick.Style.Top = origin.Y - Radius;
        stick.AddClass(Widgets.Open);
        Pointers?.Capture(activePointer, zone);
        Track(origin);
    }

    private void Adopt(int pointer)
    {
        // The new number is set before the old capture is released, so a CaptureLost for the old
        // one is ignored.
        var old = activePointer;
        (activePointer, isShared) = (pointer, false);
        Pointers?.Release(old, zone);
    }

    private void Track(Vector2 local)
    {
        lastLocal = local;
        // With a radius of 50, a drag of (60, 80) is limited to (30, 40), and Value becomes (0.6,
        // -0.8) because Y is flipped to point up. A radius of zero leaves the knob unlimited but
        // gives a zero Value, which avoids dividing by zero.
        var offset = Radius > 0 ? (local - origin).Limited(Radius) : local - origin;
        knob.Style.Translate = offset;

        var deflection = Radius > 0 ? offset / Radius : Vector2.Zero;
        // Beyond the dead zone the value is not rescaled: at a radius of 50, 7 units read as zero
        // and 8 as 0.16.
        Value = deflection.Length() < DeadZone ? Vector2.Zero : deflection with { Y = -deflection.Y };
    }

    private void Release()
    {
        (activePointer, isShared, Value) = (PointerIds.None, false, Vector2.Zero);
        knob.Style.Translate = Vector2.Zero;
        // Null drops the positions set by Take, so the stick returns to where its styles put it.
        stick.Style.Left = stick.Style.Top = stick.Style.Right = stick.Style.Bottom = null;
        stick.RemoveClass(Widgets.Open);
    }

    private bool IsFollowedFinger(PointerEvent stranger) => HasLostPointer(stranger) || IsThumbUnderNewId(stranger);

    /// <summary>Another number speaks while only one finger is down, so it must be the stick's.</summary>
    private bool HasLostPointer(PointerEvent stranger) =>
        PointerIds.IsTouch(activePointer) && PointerIds.IsTouch(stranger.PointerId) && touches.FingerCount < 2;

    /// <summary>
    /// A touch within one radius of the last position is taken for the same finger under another
    /// number.
    /// </summary>
    private bool IsThumbUnderNewId(PointerEvent stranger) =>
        IsFollowing
        && PointerIds.IsTouch(stranger.PointerId)
        && Vector2.DistanceSquared(LocalOf(stranger), lastLocal) <= Radius * Radius;

    private bool IsOtherFingers(PointerEvent happening)
    {
        // Asking also updates the state: sharing ends once fewer than two fingers are down.
        isShared &= touches.FingerCount > 1;
        var local = LocalOf(happening);
        // The nearer last position wins, and a tie goes to the stick's own finger.
        return isShared && Vector2.DistanceSquared(local, otherLocal) < Vector2.DistanceSquared(local, lastLocal);
    }

    private Vector2 LocalOf(PointerEvent happening) => zone.ToLocal(happening.Position);
}
