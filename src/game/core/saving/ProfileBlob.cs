using System.Diagnostics.CodeAnalysis;

namespace Yardvale.Core;

/// <summary>The profile's stored form. Equal profiles give equal text, which is how a change is noticed.</summary>
public static class ProfileBlob
{
    public static string From(PlayerProfile profile) => Json.Write(profile);

    public static bool TryRead(string? json, [NotNullWhen(true)] out PlayerProfile? profile) => Json.TryRead(json, out profile);
}
