using Yardvale.Core;

namespace Yardvale.CloudSave;

/// <summary>Picks the cloud store for this build.</summary>
public static class CloudSaveServices
{
    /// <summary>The name that the profile goes by in either kind of cloud.</summary>
    public const string ProfileName = "yv_profile";

    public static ICloudSaveService ForPlatform() =>
        new AndroidCloudSaveService(GamesServiceSnapshots.Install(ServiceSettings.Current.SavedGamesPath));
}
