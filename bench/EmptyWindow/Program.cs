using System.Globalization;
using Raylib_cs;

// An empty raylib window with the game's size and flags: opens, presents one cleared frame, says
// so on standard output (the start-up benchmark times that line) and closes.
var width = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 540;
var height = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 960;
Raylib.SetTraceLogLevel(TraceLogLevel.Error);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
Raylib.InitWindow(width, height, "Dropkeep");
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(12, 14, 20, 255));
Raylib.EndDrawing();
Console.Out.WriteLine("first frame presented");
Console.Out.Flush();
Raylib.CloseWindow();
