namespace Yardvale.Core;

/// <summary>Keeps the profile on the device and in the cloud, and merges in what other devices have done.</summary>
public sealed class SaveService : ISaveService, IDisposable
{
    public const string ProfileKey = "yv_profile";

    private readonly ICloudSaveService cloud;
    private PlayerProfile? profile;
    private ProfilePreference? generatedPreference;

    /// <summary>A newer build wrote the cloud copy. Writing over it would drop the fields that this one lacks.</summary>
    private bool cloudIsAhead;

    private bool hasHeardFromCloud;

    /// <summary>The device copy could not be read, and the player has not been told yet.</summary>
    private bool hasReplacedUnreadable;

    public SaveService(ICloudSaveService cloud)
    {
        this.cloud = cloud;
        cloud.Changed += OnCloudChanged;
    }

    public event Action<PlayerProfile>? ProfileChanged;

    /// <summary>A fresh profile has taken its name, switches, language and outfit from the cloud, and has been saved.</summary>
    public event Action<PlayerProfile>? PreferencesAdopted;

    public PlayerProfile? Profile => profile;

    public bool IsFirstSession { get; private set; }

    /// <summary>The profile was made in this run and the player has chosen nothing yet, so the cloud knows better.</summary>
    public bool PreferenceIsStillGenerated => profile != null && generatedPreference?.Matches(profile) == true;

    private bool CloudIsBehind =>
        profile != null
        && !cloudIsAhead
        && cloud.IsAvailable
        && !(cloud.TryLoad(out var json) && json == ProfileBlob.From(profile));

    public static void DeleteStored()
    {
        Preferences.Remove(ProfileKey);
        Preferences.Flush();
    }

    public void Load()
    {
        profile = ReadDeviceCopy();
        var outcome = Reconcile();
        IsFirstSession = profile == null;
        profile ??= PlayerProfile.CreateDefault();
        var repaired = RepairName(profile) | profile.StampCreated(Clock.UtcNow);

        if (IsFirstSession)
            generatedPreference = ProfilePreference.From(profile);

        if (IsFirstSession || repaired || outcome == CloudMergeOutcome.Merged || CloudIsBehind)
            Save();
        else
            ProfileChanged?.Invoke(profile);
    }

    public void Save()
    {
        if (profile == null)
            return;

        var json = ProfileBlob.From(profile);
        Preferences.SetText(ProfileKey, json);
        Preferences.Flush();
        BackUp(json);
        ProfileChanged?.Invoke(profile);
    }

    public bool TryTakeReplacedNotice()
    {
        var wasReplaced = hasReplacedUnreadable;
        hasReplacedUnreadable = false;
        return wasReplaced;
    }

    public void Dispose() => cloud.Changed -= OnCloudChanged;

    /// <summary>A copy of another schema is dropped here, before it can swallow a good cloud copy and take it along.</summary>
    private PlayerProfile? ReadDeviceCopy()
    {
        var json = Preferences.GetText(ProfileKey);
        if (json.Length == 0)
            return null;

        if (!ProfileBlob.TryRead(json, out var stored))
        {
            Log.Error("The saved profile is unreadable and will be replaced.");
            if (Preferences.KeepAside(ProfileKey) is { } aside)
                Log.Info($"The unreadable profile is kept as {aside}.");
            hasReplacedUnreadable = true;
            return null;
        }

        if (stored.SchemaVersion == PlayerProfile.CurrentSchemaVersion)
            return stored;

        Log.Warning($"Saved profile is schema {stored.SchemaVersion} and this build reads {PlayerProfile.CurrentSchemaVersion}; "
            + "it is being replaced with a fresh profile.");
        return null;
    }

    private static bool RepairName(PlayerProfile profile)
    {
        var stored = profile.DisplayName;
        profile.DisplayName = PlayerProfile.TrySanitizeName(stored, out var name) ? name : PlayerProfile.GenerateName();
        return profile.DisplayName != stored;
    }

    private CloudMergeOutcome Reconcile()
    {
        var outcome = CloudProfileSync.Reconcile(cloud, ref profile, Clock.UtcNow, PreferenceIsStillGenerated);
        if (outcome == CloudMergeOutcome.Merged)
            generatedPreference = null;

        if (outcome == CloudMergeOutcome.Ahead)
        {
            cloudIsAhead = true;
            cloud.DropPending();
        }

        return outcome;
    }

    private void OnCloudChanged()
    {
        if (profile == null)
            return;

        var isAdopting = PreferenceIsStillGenerated;
        var isFirstWord = !hasHeardFromCloud;
        hasHeardFromCloud = true;

        if (Reconcile() == CloudMergeOutcome.Merged)
        {
            Save();
            if (isAdopting)
                PreferencesAdopted?.Invoke(profile);
        }
        else if (isFirstWord && CloudIsBehind)
        {
            // Backs up what was played offline. Only once: two devices with different settings would answer each other for ever.
            BackUp(ProfileBlob.From(profile));
        }
    }

    private void BackUp(string json)
    {
        if (cloudIsAhead)
            return;

        try
        {
            cloud.Save(json);
        }
        catch (Exception exception)
        {
            Log.Error($"The cloud copy of the profile could not be written: {exception.Message}");
        }
    }
}
