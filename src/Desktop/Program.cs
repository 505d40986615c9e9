/*
 * Begins the start-up profile before running the app, whose result becomes the exit code.
 */
using Dropkeep.Desktop.Host;

namespace Dropkeep.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        StartupProfile.Begin(args, Environment.GetEnvironmentVariable);
        return DesktopApp.Run(args, Environment.GetEnvironmentVariable);
    }
}
