using Yardvale.App;
using Yardvale.Desktop;

ReadAhead.ForTheSplash();
var appData = Environment.GetFolderPath(
    Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
using var folder = DataFolder.Claim(Path.Combine(appData, "Yardvale"));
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
