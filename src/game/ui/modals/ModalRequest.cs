namespace Yardvale.UI;

public enum ModalTone
{
    Info,
    Success,
    Warning,
    Danger,
}

public enum ModalSize
{
    Small,
    Medium,
    Large,
}

public enum ModalMark
{
    /// <summary>No mark: the tone alone colours the dialog.</summary>
    Tone,
    Trophy,
    Gift,
    Group,
}

/// <summary>Everything about one dialog. A text that is empty leaves its element out.</summary>
public readonly record struct ModalRequest
{
    public string? Title { get; init; }

    public string? Body { get; init; }

    public ModalTone Tone { get; init; }

    public ModalSize Size { get; init; }

    public ModalMark Mark { get; init; }

    public string? LeftLabel { get; init; }

    public string? RightLabel { get; init; }

    /// <summary>The right button starts disabled.</summary>
    public bool RightIsHeld { get; init; }

    public ModalInput? Input { get; init; }

    /// <summary>Builds into the content area, after the body.</summary>
    public Action<Element>? Content { get; init; }

    /// <summary>Adds to the row of buttons.</summary>
    public Action<Element>? Shelf { get; init; }

    /// <summary>The dismiss button, a tap on the scrim and the back key close it.</summary>
    public bool Dismissible { get; init; }

    /// <summary>Shows an endless meter.</summary>
    public bool ShowProgress { get; init; }

    public Action? OnLeft { get; init; }

    /// <summary>Not used when there is an <see cref="Input"/>.</summary>
    public Action? OnRight { get; init; }

    public Action? OnDismiss { get; init; }

    /// <summary>Runs at the moment of closing, whatever closed it, and after that cause's own callback.</summary>
    public Action? OnClosed { get; init; }

    /// <summary>Runs once it has faded and left the tree.</summary>
    public Action? OnGone { get; init; }
}
