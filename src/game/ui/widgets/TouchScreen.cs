namespace Yardvale.UI;

public interface ITouchScreen
{
    int FingerCount { get; }
}

/// <summary>The fingers on the real screen.</summary>
public sealed class TouchScreen : ITouchScreen
{
    public int FingerCount => Input.TouchCount;
}
