namespace Dropkeep.Desktop.Tests;

/// <summary>Two games on one data folder: the start-up clean-up of one never takes the other's file in the making.</summary>
public sealed class SharedDataFolderTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("dropkeep-shared-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [LinuxFact]
    public void AStartRemovesOnlyTheTemporaryFilesNoLiveWriterHolds()
    {
        var live = Path.Combine(_data, "SavesJson.json.0123456789abcdef.tmp");
        var stale = Path.Combine(_data, "settings.json.fedcba9876543210.tmp");
        File.WriteAllText(stale, "left by a run that was killed");
        // Held open the way the other game's writer holds its temporary file until it has replaced the save.
        using (var writer = new FileStream(live, FileMode.CreateNew, FileAccess.Write, FileShare.Delete))
        {
            writer.Write("half a save"u8);

            var result = DesktopProcess.Run(["--headless", "--fixed-step", "--frames", "5", "--data-dir", _data],
                new Dictionary<string, string?> { ["DISPLAY"] = null });

            Assert.True(result.ExitCode == 0, result.Errors);
            Assert.True(File.Exists(live));
            Assert.False(File.Exists(stale));
        }
    }
}
