using Yardvale.Core;

namespace Yardvale.App;

/// <summary>The services that are components on the persistent root, rather than built by the <see cref="GameManager"/>.</summary>
internal sealed record RootComponents(
    INetworkService Network,
    IRoomRoster Roster,
    IMatchRun Match,
    IMatchCrew Crew,
    IScoreService Score,
    IEquipmentSync Equipment,
    ICutSync CutSync,
    ISnapshotSync Snapshot,
    IPropSync PropSync,
    IClippingSync ClippingSync,
    IBotService Bots,
    IBootSplash? Splash,
    IUiSound? UiSound,
    ISpecialItemSync SpecialItems,
    IEquipmentKeys? Keys)
{
    /// <summary>Null, after an error that names it, at the first one missing that the game cannot go without.</summary>
    public static RootComponents? FindUnder(SceneObject root)
    {
        try
        {
            return new RootComponents(
                Need<INetworkService>("the game cannot connect"),
                Need<IRoomRoster>("nobody will be able to pick a crew, and a host will have no way to remove anybody"),
                Need<IMatchRun>("no match will ever run its clock out"),
                Need<IMatchCrew>("a full room will be paid for a map it stripped in half the match"),
                Need<IScoreService>("nobody will keep score"),
                Need<IEquipmentSync>("tools will not replicate"),
                Need<ICutSync>("cutting will not replicate"),
                Need<ISnapshotSync>("a joiner will arrive into a yard nobody has cut"),
                Need<IPropSync>("a flattened flower bed will still be standing on every other screen"),
                Need<IClippingSync>("a swept driveway will still be covered in clippings on every other screen"),
                Need<IBotService>("a room nobody fills will stay empty"),
                Want<IBootSplash>("BootSplash", "the menu will load behind a black screen"),
                Want<IUiSound>(nameof(IUiSound), "the menus will not answer when they are pressed"),
                Need<ISpecialItemSync>("no yard will hide anything worth finding"),
                Want<IEquipmentKeys>(nameof(IEquipmentKeys), "the machines that need a key will start without one"));
        }
        catch (MissingServiceException missing)
        {
            Log.Error(missing.Message);
            return null;
        }

        T Need<T>(string consequence) where T : class =>
            root.FindInChildren<T>(includeInactive: true) ?? throw new MissingServiceException(Absence(typeof(T).Name, consequence));

        T? Want<T>(string name, string consequence) where T : class
        {
            var found = root.FindInChildren<T>(includeInactive: true);
            if (found == null)
                Log.Warning(Absence(name, consequence));

            return found;
        }
    }

    private static string Absence(string name, string consequence) => $"No {name} under the persistent root; {consequence}.";

    private sealed class MissingServiceException(string message) : Exception(message);
}
