namespace Yardvale.Core;

/// <summary>The kinds of work that a tool does.</summary>
public enum BotToolKind : byte
{
    None,
    Mower,
    Trimmer,
    Blower,
}
