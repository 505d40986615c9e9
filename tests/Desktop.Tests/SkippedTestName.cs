namespace Dropkeep.Desktop.Tests;

/// <summary>
/// The name a skipped test is listed under: the test's class and name followed by why it was
/// skipped, so `dotnet test`'s own summary says why without a more talkative logger.
/// </summary>
public static class SkippedTestName
{
    /// <param name="file">The test's source file, named after its class.</param>
    /// <param name="test">The test method's name.</param>
    public static string Of(string file, string test, string reason) =>
        $"{Path.GetFileNameWithoutExtension(file)}.{test}: {reason}";
}
