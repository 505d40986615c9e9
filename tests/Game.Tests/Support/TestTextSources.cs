using Dropkeep.Engine;
using Dropkeep.Engine.Testing;
using QxTools;

namespace Dropkeep.Game.Tests.Support;

/// <summary>Text sources over tables a test writes.</summary>
internal static class TestTextSources
{
    public const string TableName = "TestTable";

    /// <summary>
    /// Writes <paramref name="table"/> into <paramref name="content"/> as the resource
    /// <see cref="TableName"/>, and starts a runtime on a device speaking <paramref name="device"/>
    /// with a text source over it.
    /// </summary>
    public static (EngineHarness Harness, QxTextSource Source) Over(ContentCopy content, string table, SystemLanguage device)
    {
        content.Write(TableName + QxTextSource.FileExtension, table);
        var harness = new EngineHarness(options: folder => new RuntimeOptions
        {
            DataFolder = folder,
            ContentFolder = content.Folder,
            Language = device,
        });
        var source = new GameObject("Texts").AddComponent<QxTextSource>();
        source.resource = TableName;
        return (harness, source);
    }
}
