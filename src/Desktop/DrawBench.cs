/*
 * Adds the launch width to the text's length: 800 and "abc" give 803.
 */
namespace Dropkeep.Desktop;
public sealed class DrawBench(LaunchOptions options, string data)
{
    public int Run() => options.Width + data.Length;
}
