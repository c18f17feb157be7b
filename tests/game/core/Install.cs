using Yardvale.CloudSave;

namespace Yardvale.Core.Tests;

/// <summary>One copy of the game on one device. Only one runs at a time: launching it quits whichever ran before.</summary>
internal sealed class Install(TestLoop loop, string dataFolder, string savedGamesFolder)
{
    public SaveService Save { get; private set; } = null!;

    public ZubBucksLedger Wallet { get; private set; } = null!;

    public PlayerProfile Profile => Save.Profile!;

    /// <summary>Loads the profile. The cloud has not answered yet.</summary>
    public Install Launch(bool online = true, string? deviceCopy = null)
    {
        loop.Restart(options => options with { DataFolder = dataFolder, Random = new Random(dataFolder[^1]) });
        if (deviceCopy != null)
            Preferences.SetText(SaveService.ProfileKey, deviceCopy);

        Save = new SaveService(
            online ? new AndroidCloudSaveService(GamesServiceSnapshots.Install(savedGamesFolder)) : new NullCloudSaveService());
        Save.Load();
        Wallet = new ZubBucksLedger(Save);
        return this;
    }

    /// <summary>Waits out the sign-in, the read and any writes.</summary>
    public Install Sync()
    {
        loop.Step(6);
        return this;
    }

    public void Earn(int zubBucks) => Assert.True(Wallet.TryGrant(WalletEntryId.NewLocal(), zubBucks, WalletSource.Grant));

    public void Spend(int zubBucks) => Assert.True(Wallet.TrySpend(WalletEntryId.NewLocal(), zubBucks, WalletSource.Shop));
}
