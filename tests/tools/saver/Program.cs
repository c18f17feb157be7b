using Yardvale.CloudSave;
using Yardvale.Core;

// Saves the profile as the game does, over the data folder named on the command line, until it is killed. Each save books one
// ZubBuck and counts one Clipping, so a whole copy always holds as many of one as of the other. The lines on standard output
// say how far it got: "saved N" once the device copy holds count N, "backed-up N" once the saved games hold it too, and any
// warning or error that the game logged.
Log.Written += line =>
{
    if (line.Level != LogLevel.Info)
        Console.WriteLine($"{line.Level}: {line.Text}");
};

using var folder = DataFolder.Claim(args[0]);
GameLoop.Start(new LoopOptions { DataFolder = folder.Location });
Console.WriteLine($"ready {folder.Location}");

var cloud = CloudSaveServices.ForPlatform();
using var save = new SaveService(cloud);
save.Load();
var profile = save.Profile!;
var wallet = new ZubBucksLedger(save);
Console.WriteLine($"loaded {profile.Clippings}");

for (var count = profile.Clippings + 1; ; count++)
{
    profile.Clippings = count;
    wallet.TryGrant(WalletEntryId.NewLocal(), 1, WalletSource.Grant);
    Console.WriteLine($"saved {count}");

    var json = ProfileBlob.From(profile);
    while (!(cloud.TryLoad(out var held) && held == json))
        GameLoop.Step(1f / 60f);
    Console.WriteLine($"backed-up {count}");
}
