namespace Yardvale.Harness;

/// <summary>Compass headings as yaws: north is +z and east is +x.</summary>
public static class Heading
{
    public const float North = 0f;
    public const float NorthEast = 45f;
    public const float East = 90f;
    public const float South = 180f;
    public const float West = 270f;
}
