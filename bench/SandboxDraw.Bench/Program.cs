using Dropkeep.Desktop.Options;
using Dropkeep.Desktop.Window;
using Dropkeep.SandboxDraw.Bench;

// The busy sandbox drawn through the engine against the same picture in raw raylib calls. Takes the
// desktop program's --size, --frames (the frames measured, 600 unless told) and --data-dir.
LaunchOptions options;
try
{
    options = LaunchOptionsParser.Parse(args);
}
catch (LaunchOptionsException exception)
{
    Console.Error.WriteLine(exception.Message);
    return 64;
}
if (!DisplayProbe.CanOpenWindow(Environment.GetEnvironmentVariable))
{
    Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
    return 1;
}
return new DrawBench(options, options.DataDirectory is { } chosen ? Path.GetFullPath(chosen) : null).Run();
