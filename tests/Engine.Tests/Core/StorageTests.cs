/*
 * Tests how settings and other files are stored, from the integer preferences down to the atomic
 * writes and guarded reads on disk. Some tests go through Prefs on a harness and use Restart to
 * make the store read its file again; the others call KeyValueStore, AtomicFile or StoredFile
 * directly in a temporary folder, which a finally block deletes. Broken content is set aside with
 * a warning, and a path that is not a regular file is refused. Tests that need pipes, devices or
 * links run on Linux.
 */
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
        // The fallback 1 differs from the stored 0, so a stored zero cannot be confused with a
        // missing key. The deleted key gives its fallback, 5.
        Assert.Equal(0, Prefs.GetInt("first_load", 1));
        Assert.False(Prefs.HasKey("other"));
        Assert.Equal(5, Prefs.GetInt("other", 5));
    }

    [Fact]
    public void AnUnreadableSettingsFileIsKeptAsideAndTheStoreStartsEmpty()
    {
        using var harness = new EngineHarness();
        var path = Path.Combine(harness.DataFolder, KeyValueStore.FileName);
        // Planted while a runtime is already running, so it is the restart that first reads it.
        File.WriteAllText(path, "{ not json");

        harness.Restart();
        Assert.False(Prefs.HasKey("anything"));
        var aside = Directory.GetFiles(harness.DataFolder, KeyValueStore.FileName + ".unreadable-*");
        Assert.Single(aside);
        Assert.Equal("{ not json", File.ReadAllText(aside[0]));
        Assert.Contains(harness.LogLines(LogLevel.Warning), line => line.Contains(path) && line.Contains("could not be read"));

        // The store must remain usable after the bad file was set aside: a new value is written
        // and survives another restart.
        Prefs.SetInt("k", 1);
        harness.Restart();
        Assert.Equal(1, Prefs.GetInt("k"));
    }

    /// <summary>
    /// Peek needs no runtime. Unreadable text and a missing file both give no values, and the
    /// folder must look as before: nothing set aside, nothing created.
    /// </summary>
    [Theory]
    [InlineData("{ \"WindowWidth\": 720, \"Language\": 3 }", "Language=3 WindowWidth=720")]
    [InlineData("{ not json", "")]
    [InlineData(null, "")]
    public void APeekBeforeTheRuntimeReadsTheStoredValuesAndLeavesTheFileAsItWas(string? text, string expected)
    {
        var folder = Directory.CreateTempSubdirectory("dropkeep-peek-").FullName;
        try
        {
            var path = Path.Combine(folder, KeyValueStore.FileName);
            if (text is not null)
                File.WriteAllText(path, text);

            var values = KeyValueStore.Peek(folder);

            // Sorted by key, so the comparison does not depend on the order in which the values
            // are returned.
            Assert.Equal(expected, string.Join(' ', values.OrderBy(pair => pair.Key, StringComparer.Ordinal).Select(pair => $"{pair.Key}={pair.Value}")));
            Assert.Equal(text is null ? [] : [KeyValueStore.FileName], Directory.GetFiles(folder).Select(Path.GetFileName));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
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
            // Compares raw bytes because reading as text would hide a byte order mark. The second
            // write also shows that an existing file is replaced whole.
            Assert.Equal("ünïcode"u8.ToArray(), File.ReadAllBytes(path));
            Assert.Equal([path], Directory.GetFiles(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AnAtomicWriteOfAKeptPathMakesNoGarbageButTheTemporaryFilesNameAndHandle()
    {
        var folder = Directory.CreateTempSubdirectory("dropkeep-atomic-").FullName;
        try
        {
            var path = Path.Combine(folder, "file.json");
            var bytes = new byte[8192];
            // This unmeasured write takes the one-time allocations and creates the file, so the
            // measured writes replace an existing one.
            AtomicFile.WriteAllBytes(path, bytes);
            // Changes the content, so the comparison after the loop fails if the later writes
            // never reached the file.
            bytes[^1] = 1;

            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var write = 0; write < 10; write++)
                AtomicFile.WriteAllBytes(path, bytes);
            var perWrite = (GC.GetAllocatedBytesForCurrentThread() - before) / 10;

            Assert.Equal(bytes, File.ReadAllBytes(path));
            Assert.Equal([path], Directory.GetFiles(folder));
            // Through a stream it was its buffer and the stream (over 4 KB), the paths and a link check's file information.
            Assert.InRange(perWrite, 0, 320);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The write must throw, leave the pipe or folder in place and clean up after itself.
    /// </summary>
    [LinuxTheory]
    [InlineData(HostileFile.Pipe, "is a special file (a pipe, device or socket), not a regular file")]
    [InlineData(HostileFile.Folder, "is a folder, not a regular file")]
    public void AnAtomicWriteNeverReplacesWhatIsNotAFileAndLeavesNoTemporaryFile(HostileFile kind, string refusal)
    {
        var folder = Directory.CreateTempSubdirectory("dropkeep-atomic-").FullName;
        try
        {
            var path = Path.Combine(folder, "picture.png");
            HostileFiles.Plant(kind, path, folder);

            var error = Assert.Throws<NotRegularFileException>(() => AtomicFile.WriteAllBytes(path, [1, 2, 3]));

            Assert.Contains(refusal, error.Message);
            Assert.Equal(kind == HostileFile.Folder ? FileKind.Directory : FileKind.Special, StoredFile.KindOf(path));
            // Lists entries of all kinds, since GetFiles would leave out the folder.
            Assert.Equal([path], Directory.GetFileSystemEntries(folder));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Plants symbolic links where temporary files would go, pointing at a file outside the data
    /// folder. A writer that opened such a name without care would overwrite the victim or create
    /// the dangling link's target.
    /// </summary>
    [LinuxFact]
    public void APlantedLinkAtAnyTemporaryNameIsNeverWrittenThroughAndIsRemovedAtTheNextStart()
    {
        using var harness = new EngineHarness();
        var outside = Directory.CreateTempSubdirectory("dropkeep-outside-").FullName;
        try
        {
            var victim = Path.Combine(outside, "victim");
            File.WriteAllText(victim, "untouched");
            var path = Path.Combine(harness.DataFolder, "file.json");
            // Forty names in the order the writer will try them, with n as 16 hexadecimal digits.
            // Links occupy indexes 0 to 5, so index 6 is the first free one.
            var names = Enumerable.Range(0, 40).Select(n => AtomicFile.TemporaryName("file.json", n.ToString("x16"))).ToArray();
            // Links at the first names the writer will try, at the name of the writer before, and a dangling one.
            foreach (var name in names.Take(5).Append("file.json.tmp"))
                File.CreateSymbolicLink(Path.Combine(harness.DataFolder, name), victim);
            File.CreateSymbolicLink(Path.Combine(harness.DataFolder, names[5]), Path.Combine(outside, "would-be-made"));

            AtomicFile.WriteAllBytes(path, "saved"u8.ToArray(), names);
            AtomicFile.WriteAllText(Path.Combine(harness.DataFolder, "other.json"), "saved too");

            Assert.Equal("saved", File.ReadAllText(path));
            Assert.Equal("untouched", File.ReadAllText(victim));
            Assert.Equal(["victim"], Directory.GetFiles(outside).Select(Path.GetFileName));

            // Starting again clears the leftover temporary names. The links themselves are
            // removed, and the victim they point to keeps its text.
            harness.Restart();

            Assert.Equal(["file.json", "other.json"], Directory.GetFileSystemEntries(harness.DataFolder).Select(Path.GetFileName).Order());
            Assert.Equal("untouched", File.ReadAllText(victim));
            Assert.Contains(harness.LogLines(LogLevel.Message), line => line.Contains("file.json.tmp") && line.Contains("left by an earlier run"));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    /// <summary>
    /// A null refusal means the read must succeed. Links are followed and judged by their target:
    /// one to a regular file is read, one to a device is refused, and a broken one counts as a
    /// missing file and gives null.
    /// </summary>
    [LinuxTheory]
    [InlineData("a pipe", "special file")]
    [InlineData("a link to an endless device", "special file")]
    [InlineData("a folder", "a folder")]
    [InlineData("a file past the cap", "larger than 64 bytes")]
    [InlineData("a link to a regular file", null)]
    [InlineData("a broken link", null)]
    public void OnlyARegularFileOfSaneSizeIsRead(string what, string? refusal)
    {
        var folder = Directory.CreateTempSubdirectory("dropkeep-read-").FullName;
        try
        {
            var path = Path.Combine(folder, "stored.json");
            var regular = Path.Combine(folder, "regular");
            File.WriteAllText(regular, "{}");
            switch (what)
            {
                case "a pipe": SpecialFiles.MakePipe(path); break;
                case "a link to an endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
                case "a folder": Directory.CreateDirectory(path); break;
                // One byte over the limit of 64 that the reads below pass.
                case "a file past the cap": File.WriteAllBytes(path, new byte[65]); break;
                case "a link to a regular file": File.CreateSymbolicLink(path, regular); break;
                case "a broken link": File.CreateSymbolicLink(path, Path.Combine(folder, "nothing")); break;
            }

            if (refusal is null)
            {
                var read = StoredFile.Read(path, 64);
                Assert.Equal(what.Contains("broken") ? null : "{}"u8.ToArray(), read);
                return;
            }
            // Record.Exception is used because two exception types are acceptable here, one for
            // the kind of file and one for its size, and Assert.Throws accepts a single exact
            // type.
            var error = Record.Exception(() => StoredFile.Read(path, 64));
            Assert.True(error is NotRegularFileException or InvalidDataException, $"refused with {error}");
            Assert.Contains(refusal, error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Four cases are valid JSON of the wrong shape: null, an array, a text value and a repeated
    /// key. The last number, 99999999999, is larger than an int can hold (2147483647).
    /// </summary>
    [Theory]
    [InlineData("null")]
    [InlineData("[1, 2]")]
    [InlineData("{\"first_load\": \"no\"}")]
    [InlineData("{\"first_load\": 1, \"first_load\": 0}")]
    [InlineData("{\"first_load\": 99999999999}")]
    public void ASettingsFileThatIsNotAnObjectOfNumbersIsKeptAsideWithAWarningAHostAttachedLaterSees(string broken)
    {
        var folder = Directory.CreateTempSubdirectory("dropkeep-settings-").FullName;
        try
        {
            var path = Path.Combine(folder, KeyValueStore.FileName);
            File.WriteAllText(path, broken);

            // Started without a harness so that the warning is logged before anyone listens.
            // Follow must therefore hand over earlier entries too, or seen would lack it.
            var runtime = Runtime.Start(new RuntimeOptions { DataFolder = folder });
            var seen = new List<LogEntry>();
            runtime.Log.Follow(seen.Add);
            runtime.Shutdown();

            Assert.Equal(broken, File.ReadAllText(Assert.Single(Directory.GetFiles(folder, KeyValueStore.FileName + ".unreadable-*"))));
            Assert.Contains(seen, entry => entry.Level == LogLevel.Warning && entry.Text.Contains(path) && entry.Text.Contains("could not be read"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
