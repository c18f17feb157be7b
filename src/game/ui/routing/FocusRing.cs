namespace Yardvale.UI;

/// <summary>
/// Keeps something focused in the top modal or the screen, once the player has touched a keyboard or a gamepad. It remembers one
/// scope back, so that closing a modal returns the focus to the button that opened it.
/// </summary>
internal sealed class FocusRing
{
    // It outlives the scene, or the first Enter in each new one would only bring the ring back.
    private static bool hasDeviceInput;

    private Element? focusScope;
    private Element? focusRest;
    private Element? settledOn;

    /// <summary>These keys only work menus, so the pawn's input source does not count them.</summary>
    private static bool WasMenuKeyPressed =>
        Input.WasPressed(Key.Tab) || WasSubmitPressed
        || Input.WasPressed(PadButton.Up) || Input.WasPressed(PadButton.Down)
        || Input.WasPressed(PadButton.Left) || Input.WasPressed(PadButton.Right);

    private static bool WasSubmitPressed => Input.WasPressed(Key.Enter) || Input.WasPressed(PadButton.South);

    public void KeepFocusReachable(Element? scope, bool steersPawn, bool devicesHaveInput)
    {
        hasDeviceInput |= devicesHaveInput || WasMenuKeyPressed;
        Panel.Main.Focus.Scope = scope;
        if (steersPawn)
        {
            SurrenderTheRing();
            return;
        }

        if (!hasDeviceInput || scope is null)
            return;

        var wasRingUp = UiFocus.In(scope) is not null;
        var focused = scope != focusScope ? Enter(scope) : UiFocus.Resume(scope, null);
        if (focused != settledOn)
            UiFocus.Reveal(focused);
        settledOn = focused;
        if (!wasRingUp && WasSubmitPressed && IsTheOnlyChoice(scope, focused))
            Widgets.Press(focused);
    }

    [RunAtStartup]
    private static void Reset() => hasDeviceInput = false;

    /// <summary>
    /// The press that brings the ring up acts on nothing, as the player has not seen where it lands, unless nothing else could
    /// have been meant: a player who has only clicked so far presses Enter once for a dialog's one button.
    /// </summary>
    private static bool IsTheOnlyChoice(Element scope, Element? focused) =>
        focused is not null && scope.Tree().Count(UiFocus.CanTake) == 1;

    private Element? Enter(Element scope)
    {
        var remembered = focusRest;
        (focusRest, focusScope, settledOn) = (UiFocus.Release(focusScope), scope, null);
        return UiFocus.Resume(scope, remembered);
    }

    private void SurrenderTheRing()
    {
        UiFocus.Release(focusScope);
        focusScope = focusRest = settledOn = null;
    }
}
