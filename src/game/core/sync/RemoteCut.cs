namespace Yardvale.Core;

public enum CutRejection
{
    None,
    ToolCannotCut,
    NotTheHolder,
    ImpossibleMovement,
}

/// <summary>
/// Cells of one field that another client reports mown. <paramref name="Cells"/> is reused, so it is valid only during the
/// event that carries it. Only a <paramref name="Verdict"/> of none is paid.
/// </summary>
public readonly record struct RemoteCut(int ActorNumber, int ToolId, int FieldId, IReadOnlyList<int> Cells, CutRejection Verdict);
