/*
 * Runs GameContent.TryPrepare against the shipped content and against copies in which files have
 * been overwritten with broken ones. Each test collects the problems through the callback and
 * checks them together with the returned verdict. A broken copy reaches the engine through the
 * ContentFolder of the harness options, so it has to be written before TryPrepare runs.
 */
using Dropkeep.Engine.Testing;
using Dropkeep.Game.Tests.Support;

namespace Dropkeep.Game.Tests.Core;

public class GameContentTests
{
    [Fact]
    public void TheShippedContentIsUsable()
    {
        using var harness = new EngineHarness();
        var problems = new List<string>();
        Assert.True(GameContent.TryPrepare(harness.Runtime.Resources, problems.Add));
        Assert.Empty(problems);
    }

    [Fact]
    public void EveryBrokenFileIsReportedByNameBeforeTheGameStarts()
    {
        using var content = new ContentCopy();
        // Both files must turn up in one call and in this order, so the check may not stop at the
        // first broken one.
        content.Write("config/shop.json", """{"purchasePriceValue": "many"}""");
        content.Write("sounds.json", """{"clips": [{"name": "UI_Click"}]}""");
        using var harness = new EngineHarness(options: folder => new() { DataFolder = folder, ContentFolder = content.Folder });
        var problems = new List<string>();

        Assert.False(GameContent.TryPrepare(harness.Runtime.Resources, problems.Add));

        Assert.Equal(2, problems.Count);
        Assert.Contains("config/shop.json", problems[0]);
        Assert.Contains("sounds.json", problems[1]);
    }

    [Fact]
    public void ABrokenLevelFileStopsTheGameBeforeItStarts()
    {
        using var content = new ContentCopy();
        // Indexes in the message count from zero: the ghost is the first object of the second room
        // of the first tower, hence towers[0].rooms[1].objects[0].
        content.Write("levels/Level07.json", """{"heroStart": {"tower": 0, "floor": 0}, "towers": [{"rooms": [{"objects": []}, {"necessary": true, "objects": [{"kind": "ghost"}]}]}]}""");
        using var harness = new EngineHarness(options: folder => new() { DataFolder = folder, ContentFolder = content.Folder });
        var problems = new List<string>();

        Assert.False(GameContent.TryPrepare(harness.Runtime.Resources, problems.Add));

        Assert.Contains("levels/Level07.json: towers[0].rooms[1].objects[0].kind: \"ghost\"", Assert.Single(problems));
    }
}
