/*
 * Splits sample strings with FaceRuns and compares each run, written as role and text, with the
 * expected list, so a cut in the wrong place and a wrong face both fail.
 */
using Dropkeep.Desktop.Fonts;

namespace Dropkeep.Desktop.Tests;

public class ScriptClassifierTests
{
    private static string[] Runs(string text, bool bold = false)
    {
        var runs = new List<string>();
        foreach (var run in new FaceRuns(text, bold))
            runs.Add($"{run.Role}:{text.Substring(run.Start, run.Length)}");
        return [.. runs];
    }

    [Fact]
    public void LatinAndCyrillicShareOneRun() => Assert.Equal(["Latin:Hello, мир"], Runs("Hello, мир"));

    [Fact]
    public void MixedScriptsAreCutWhereTheFaceChanges() =>
        Assert.Equal(["Latin:Level ", "Cjk:关卡 ", "Latin:12"], Runs("Level 关卡 12"));

    [Fact]
    public void KanaHangulAndFullWidthPunctuationGoToTheCjkFace() =>
        Assert.Equal(["Cjk:こんにちは、세계！"], Runs("こんにちは、세계！"));

    [Fact]
    public void BoldTextUsesTheBoldLatinFace() => Assert.Equal(["LatinBold:42 ", "Cjk:金币"], Runs("42 金币", bold: true));

    /// <summary>
    /// This character is a surrogate pair, two chars in UTF-16, so its single run must have length
    /// 2.
    /// </summary>
    [Fact]
    public void CharactersOutsideTheBasicPlaneStayWhole() => Assert.Equal(["Cjk:𠀋"], Runs("𠀋"));
}
