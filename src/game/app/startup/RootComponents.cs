/*
 * Gathers the services found under the persistent root into one record, and decides which gaps
 * leave no record at all and which are merely reported. FindUnder sends each lookup through the
 * local Find, which logs what a player would lose. Need turns a gap into an error and a null
 * result for the whole call, Want into a warning and a null value. A caller must therefore test
 * the record for null, and after that only UiSound and Keys.
 */
using System.Diagnostics.CodeAnalysis;
using Yardvale.Core;

namespace Yardvale.App;

/// <summary>The services that are components on the persistent root, rather than plain objects built at start-up.</summary>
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
    ISpecialItemSync SpecialItems,
    IUiSound? UiSound,
    IEquipmentKeys? Keys)
{
    /// <summary>Null, after an error that names it, at the first one missing that the game cannot go without.</summary>
    public static RootComponents? FindUnder(SceneObject root)
    {
        // The chain stops at its first failure, so one run names one missing service even when
        // several are absent. Past it, NotNullWhen lets the compiler take these locals as
        // non-null, which the constructor call at the end relies on.
        if (!Need(out INetworkService? network, "the game cannot connect")
            || !Need(out IRoomRoster? roster, "nobody will be able to pick a crew, and a host will have no way to remove anybody")
            || !Need(out IMatchRun? match, "no match will ever run its clock out")
            || !Need(out IMatchCrew? crew, "a full room will be paid for a map it stripped in half the match")
            || !Need(out IScoreService? score, "nobody will keep score")
            || !Need(out IEquipmentSync? tools, "tools will not replicate")
            || !Need(out ICutSync? cuts, "cutting will not replicate")
            || !Need(out ISnapshotSync? snapshot, "a joiner will arrive into a yard nobody has cut")
            || !Need(out IPropSync? props, "a flattened flower bed will still be standing on every other screen")
            || !Need(out IClippingSync? clippings, "a swept driveway will still be covered in clippings on every other screen")
            || !Need(out IBotService? bots, "a room nobody fills will stay empty"))
            return null;

        // Looked up only for the sake of the warning: the result is dropped, as the record has no
        // member for it.
        Want<IBootSplash>("BootSplash", "the menu will load behind a black screen");
        var sound = Want<IUiSound>(nameof(IUiSound), "the menus will not answer when they are pressed");
        if (!Need(out ISpecialItemSync? items, "no yard will hide anything worth finding"))
            return null;

        var keys = Want<IEquipmentKeys>(nameof(IEquipmentKeys), "the machines that need a key will start without one");
        return new(network, roster, match, crew, score, tools, cuts, snapshot, props, clippings, bots, items, sound, keys);

        bool Need<T>([NotNullWhen(true)] out T? found, string consequence) where T : class
        {
            found = Find<T>(typeof(T).Name, consequence, Log.Error);
            return found != null;
        }

        T? Want<T>(string name, string consequence) where T : class => Find<T>(name, consequence, Log.Warning);

        T? Find<T>(string name, string consequence, Action<string> complain) where T : class
        {
            // Inactive objects are searched too, so a service on an object that is switched off is
            // found and not reported missing.
            var found = root.FindInChildren<T>(includeInactive: true);
            if (found == null)
                complain($"No {name} under the persistent root; {consequence}.");

            return found;
        }
    }
}
