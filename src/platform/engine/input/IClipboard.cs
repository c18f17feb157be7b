namespace Yardvale.Engine;

public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>The clipboard of a game without a desktop: private to the process.</summary>
internal sealed class MemoryClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
