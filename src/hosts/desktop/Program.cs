using Yardvale.App;
using Yardvale.Desktop;
using Yardvale.Services;

var appData = Environment.GetFolderPath(
    Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);

// Started by a window, with no window of its own; see EmbeddedServices.
if (args is [ServiceProcess.Mode, .. var served])
{
    // The first window has made the folder; the log does without it otherwise.
    return ServiceProcess.Run(served, () => new LogFile(Path.Combine(appData, "Yardvale", "services.log")));
}

ReadAhead.ForTheSplash();
DataFolder folder;
try
{
    folder = DataFolder.Claim(Path.Combine(appData, "Yardvale"));
}
catch (IOException full)
{
    // Before the log is open, so the terminal is the only place to say it.
    Console.Error.WriteLine($"Yardvale cannot open another window. {full.Message}");
    return 1;
}

using var claimed = folder;
using var log = new LogFile(Path.Combine(folder.Location, "yardvale.log"));
try
{
    using var host = new DesktopHost();
    host.Play(folder.Location);
    return 0;
}
catch (HostException refusal)
{
    Log.Error(refusal.Message);
    return 1;
}
catch (Exception exception)
{
    Log.Error(exception);
    return 1;
}
