/*
 * Checks the data folder's place on Linux by passing DataFolder.Default a lookup function instead
 * of the real environment: an absolute XDG_DATA_HOME is used, while an unset, empty or relative
 * one gives way to .local/share under the home folder.
 */
using Dropkeep.Desktop.Files;

namespace Dropkeep.Desktop.Tests;

public class DataFolderTests
{
    [LinuxFact]
    public void TheDataFolderFollowsXdgDataHome() =>
        Assert.Equal(Path.Combine("/srv/people/ann/data", "Dropkeep"), DataFolder.Default(name => name == "XDG_DATA_HOME" ? "/srv/people/ann/data" : null));

    [LinuxTheory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/data")]
    public void WithoutAnAbsoluteXdgDataHomeTheFolderIsUnderLocalShare(string? xdg)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(home, ".local", "share", "Dropkeep"), DataFolder.Default(name => name == "XDG_DATA_HOME" ? xdg : null));
    }
}
