using Dropkeep.Engine.Testing;

namespace Dropkeep.Engine.Tests.Core;

public class StorageTests
{
    [Fact]
    public void StoredIntegersSurviveARestartOfTheRuntime()
    {
        using var harness = new EngineHarness();
        Prefs.SetInt("first_load", 0);
        Prefs.SetInt("other", 7);
        Prefs.DeleteKey("other");

        harness.Restart();
        Assert.Equal(0, Prefs.GetInt("first_load", 1));
        Assert.False(Prefs.HasKey("other"));
        Assert.Equal(5, Prefs.GetInt("other", 5));
    }

    [Fact]
    public void AnUnreadableSettingsFileIsKeptAsideAndTheStoreStartsEmpty()
    {
        using var harness = new EngineHarness();
        var path = Path.Combine(harness.DataFolder, KeyValueStore.FileName);
        File.WriteAllText(path, "{ not json");

        harness.Restart();
        Assert.False(Prefs.HasKey("anything"));
        var aside = Directory.GetFiles(harness.DataFolder, KeyValueStore.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal("{ not json", File.ReadAllText(aside[0]));
        Assert.Contains(harness.LogLines(LogLevel.Warning), line => line.Contains(path) && line.Contains("could not be read"));

        Prefs.SetInt("k", 1);
        harness.Restart();
        Assert.Equal(1, Prefs.GetInt("k"));
    }

    [Fact]
    public void AtomicWritesLeaveNoTemporaryFileAndNoByteOrderMark()
    {
        var folder = Directory.CreateTempSubdirectory("dropkeep-atomic-").FullName;
        try
        {
            var path = Path.Combine(folder, "file.json");
            AtomicFile.WriteAllText(path, "first");
            AtomicFile.WriteAllText(path, "ünïcode");
            Assert.Equal("ünïcode"u8.ToArray(), File.ReadAllBytes(path));
            Assert.Equal([path], Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
