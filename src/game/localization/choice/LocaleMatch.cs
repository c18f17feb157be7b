namespace Quillmark.Localization;

/// <summary>Finds a wanted locale among those on offer.</summary>
public static class LocaleMatch
{
    public const int NoMatch = -1;

    /// <summary>The very locale if it is listed, or else the first of the same language.</summary>
    public static int IndexIn(IReadOnlyList<LocaleId>? available, LocaleId wanted)
    {
        if (available is null || !wanted.IsSet)
            return NoMatch;

        var sameLanguage = NoMatch;
        for (var index = 0; index < available.Count; index++)
        {
            if (available[index] == wanted)
                return index;

            if (sameLanguage == NoMatch && wanted.SharesLanguageWith(available[index]))
                sameLanguage = index;
        }

        return sameLanguage;
    }
}
