/*
 * Reads each shipped level file into a map, writes the map back and checks that no problem was
 * reported and no data was lost or altered.
 */
using System.Text.Json.Nodes;
using Dropkeep.Game.Gameplay.Levels;

namespace Dropkeep.Tools.Tests;

public sealed class LevelFileWriterTests
{
    private static readonly string Levels = Path.Combine(AppContext.BaseDirectory, "content", LevelMapLibrary.Folder);

    [Fact]
    public void EveryShippedLevelIsWrittenBackAsTheSameFile()
    {
        foreach (var file in Directory.GetFiles(Levels, "*.json"))
        {
            var text = File.ReadAllText(file);
            var problems = new List<string>();
            var map = LevelFileReader.Read(Path.GetFileName(file), Path.GetFileNameWithoutExtension(file), text, problems)!;

            var written = LevelFileWriter.Write(map);

            Assert.Empty(problems);
            // Compares the parsed JSON and not the characters, so spacing and the order of
            // properties may differ.
            Assert.True(JsonNode.DeepEquals(JsonNode.Parse(text), JsonNode.Parse(written)), $"{file} was written as\n{written}");
        }
    }
}
