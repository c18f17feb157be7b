namespace Yardvale.Pictures;

/// <summary>What the command line asked for. A pose given here holds over the subject's own.</summary>
internal sealed record StudioOptions(
    IReadOnlyList<string> Arguments,
    string Output,
    int Width,
    int Height,
    bool Software,
    Vector3? Eye,
    Vector3? At,
    float? FieldOfView,
    int TimedFrames);
