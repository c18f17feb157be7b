/*
 * Warns about the first locked machine in the registry and picks the text by where its key can be
 * found. ShowIfWanted raises the modal, and BodyFor chooses among three bodies with the help of
 * Hides.
 */
namespace Yardvale.UI;

/// <summary>Tells the player where to look for the key of a machine that stands locked in the yard.</summary>
public static class MissingKeyDialog
{
    /// <summary>False when no machine is locked.</summary>
    public static bool ShowIfWanted(UIRouter? router)
    {
        if (router is null || LockedMachineRegistry.FirstShut is not { } machine)
            return false;

        router.ShowModal(new ModalRequest
        {
            Title = UiStrings.MissingKeyTitle,
            Body = BodyFor(machine),
            Tone = ModalTone.Warning,
            RightLabel = UiStrings.MissingKeyAction,
            Dismissible = true,
        });
        return true;
    }

    /// <summary>
    /// A key hidden in this plan wins over its home. Otherwise a home in another scene is named,
    /// and a missing home or one in the current scene gives the "not today" text.
    /// </summary>
    private static string BodyFor(ILockedMachine machine)
    {
        if (Hides(machine.KeyId))
            return UiStrings.MissingKeyBodyHere(machine.MachineName);

        return machine.KeyHome is { } home && home.SceneName != Stage.Scene.Name
            ? UiStrings.MissingKeyBodyAway(machine.MachineName, home.DisplayName)
            : UiStrings.MissingKeyBodyNotToday(machine.MachineName);
    }

    /// <summary>
    /// Slots already found do not count, and without a special items service the answer is false.
    /// </summary>
    private static bool Hides(int keyId) =>
        GameServices.SpecialItems is { } items
        && items.Plan.Slots.Any(slot =>
            !slot.IsFound && items.DefinitionOf(slot.ItemId) is { IsKey: true } key && key.KeyId == keyId);
}
