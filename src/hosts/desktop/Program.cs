using Yardvale.App;
using Yardvale.Desktop;

ReadAhead.ForTheSplash();
var appData = Environment.GetFolderPath(
    Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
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
