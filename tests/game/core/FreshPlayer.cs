using Yardvale.CloudSave;

namespace Yardvale.Core.Tests;

/// <summary>A first run with no cloud, which counts how often the profile is saved from then on.</summary>
public abstract class FreshPlayer : TestLoop
{
    protected FreshPlayer()
    {
        Save.Load();
        Wallet = new ZubBucksLedger(Save);
        Save.ProfileChanged += _ => Saves++;
    }

    protected SaveService Save { get; } = new(new NullCloudSaveService());

    protected ZubBucksLedger Wallet { get; }

    protected PlayerProfile Profile => Save.Profile!;

    protected int Saves { get; set; }
}
