namespace Yardvale.UI;

/// <summary>A dialog's text field.</summary>
public readonly record struct ModalInput
{
    public const int NumberPad = 4;

    /// <summary>The caption above the field.</summary>
    public string? Label { get; init; }

    public string? Value { get; init; }

    /// <summary>0 or less is no limit.</summary>
    public int MaxLength { get; init; }

    /// <summary>The line under the field.</summary>
    public string? Hint { get; init; }

    public int KeyboardType { get; init; }

    /// <summary>Decides whether the right button is enabled.</summary>
    public Func<string, bool>? IsValid { get; init; }

    /// <summary>Takes the text when the right button is pressed.</summary>
    public Action<string>? OnSubmit { get; init; }
}
