namespace Yardvale.Core;

public enum CloudMergeOutcome : byte
{
    /// <summary>Nothing usable arrived, or it held nothing new.</summary>
    Unchanged,

    Merged,

    /// <summary>A newer build wrote the cloud copy, and it was left alone.</summary>
    Ahead,
}

/// <summary>Takes the cloud's copy of the profile into the device's, if it is one that this build can read.</summary>
public static class CloudProfileSync
{
    /// <summary>Older ledger entries are folded away at each merge, which keeps the profile small enough for the cloud.</summary>
    public const int LedgerRetentionDays = 90;

    /// <summary>Merges in place, so that references to the profile stay good. A missing profile becomes the copy.</summary>
    public static CloudMergeOutcome Reconcile(
        ICloudSaveService cloud, ref PlayerProfile? profile, DateTime utcNow, bool preferenceIsUnchosen = false)
    {
        const int Readable = PlayerProfile.CurrentSchemaVersion;
        if (!cloud.TryLoad(out var json))
            return CloudMergeOutcome.Unchanged;

        if (!ProfileBlob.TryRead(json, out var copy))
        {
            Log.Warning("The cloud copy of the profile is unreadable and was ignored. The device keeps what it has.");
            return CloudMergeOutcome.Unchanged;
        }

        if (copy.SchemaVersion > Readable)
        {
            Log.Warning($"The cloud copy of the profile was written by a newer build ({copy.SchemaVersion} against {Readable}). "
                + "It is left alone rather than truncated.");
            return CloudMergeOutcome.Ahead;
        }

        if (copy.SchemaVersion < Readable)
        {
            Log.Warning($"The cloud copy of the profile is schema {copy.SchemaVersion} and this build reads {Readable}; "
                + "it was ignored rather than merged.");
            return CloudMergeOutcome.Unchanged;
        }

        if (profile == null)
        {
            profile = copy;
            return CloudMergeOutcome.Merged;
        }

        var before = ProfileBlob.From(profile);
        ProfileMerge.Into(profile, copy, preferenceIsUnchosen);
        profile.CompactThrough(utcNow.Ticks - LedgerRetentionDays * TimeSpan.TicksPerDay);
        return ProfileBlob.From(profile) == before ? CloudMergeOutcome.Unchanged : CloudMergeOutcome.Merged;
    }
}
