namespace Yardvale.Core;

/// <summary>Which special items the yard hides, and who found each first.</summary>
public interface ISpecialItemSync
{
    SpecialItemPlan Plan { get; }

    event Action? PlanChanged;

    event Action<SpecialItemFind>? Found;

    SpecialItemDefinition? DefinitionOf(int itemId);

    /// <param name="itemsPerMatch">How many items to hide.</param>
    /// <param name="keysWanted">Bit k is set when a machine of the yard waits for key k.</param>
    void OpenMatch(int itemsPerMatch, int keysWanted);

    void CloseMatch();

    void ReportFound(int actorNumber, int slot);
}
