namespace Yardvale.Engine;

/// <summary>The named numbers that a model's formulas can see. A name added later hides an earlier one.</summary>
public sealed class ModelValues
{
    internal const string CopyNumber = "i";

    private readonly ModelValues? outer;
    private readonly string name;
    private readonly float value;

    private ModelValues(ModelValues? outer, string name, float value) =>
        (this.outer, this.name, this.value) = (outer, name, value);

    /// <summary>No values but the number of the copy being made.</summary>
    public static ModelValues Empty { get; } = new(null, CopyNumber, 0);

    public float this[string wanted] =>
        wanted == name ? value : outer?[wanted] ?? throw new InvalidDataException($"there is no value \"{wanted}\"");

    public ModelValues With(string name, float value) => new(this, name, value);
}
