namespace Yardvale.Core;

/// <summary>The user ids that a room has thrown out, oldest first.</summary>
public static class RoomBans
{
    public const int MaxEntries = 16;

    public static bool Holds(string[]? list, string? userId) =>
        list != null && !string.IsNullOrEmpty(userId) && list.Contains(userId);

    /// <summary>The same list when there is nothing to add. A full list forgets its oldest ban.</summary>
    public static string[] With(string[]? list, string? userId)
    {
        list ??= [];
        return string.IsNullOrEmpty(userId) || Holds(list, userId) ? list : [.. list.TakeLast(MaxEntries - 1), userId];
    }
}
