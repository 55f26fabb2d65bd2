using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// A 540 x 960 window that draws a 9 x 9 board of digits, nothing more; a key or a click moves its
// highlighted cell (the least a key handler costs).
//   --frames N         draw N frames, then exit (default: until the window closes)
//   --screenshot FILE  save the last frame as a PNG before exiting
//   --paced            60 frames per second (otherwise as fast as it can)
//   --on-input         draw only when something happens, asleep in the display connection meanwhile
//   --size WxH         a window of this size (the board as large as its short side allows)
var frames = int.MaxValue;
string? screenshot = null;
var paced = false;
var onInput = false;
int width = 540, height = 960;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--frames" when i + 1 < args.Length:
            frames = int.Parse(args[++i], CultureInfo.InvariantCulture);
            break;
        case "--screenshot" when i + 1 < args.Length:
            screenshot = args[++i];
            break;
        case "--paced":
            paced = true;
            break;
        case "--on-input":
            onInput = true;
            break;
        case "--size" when i + 1 < args.Length:
            var parts = args[++i].Split('x');
            width = int.Parse(parts[0], CultureInfo.InvariantCulture);
            height = int.Parse(parts[1], CultureInfo.InvariantCulture);
            break;
        default:
            Console.Error.WriteLine($"Unknown option {args[i]}");
            return 2;
    }
}

const int warmUp = 10;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.InitWindow(width, height, "Floor");
if (!Raylib.IsWindowReady()) return 1;
if (paced) Raylib.SetTargetFPS(60);
// Raylib then waits for events in the poll at the end of every frame.
if (onInput) Raylib.EnableEventWaiting();

var digits = new string[10];
for (var d = 0; d < 10; d++) digits[d] = d.ToString(CultureInfo.InvariantCulture);
var cell = Math.Min(width, height) / 9;
var top = (height - 9 * cell) / 2;
var left = (width - 9 * cell) / 2;
long warmTicks = 0;
var drawn = 0;
var selected = 40;
while (drawn < frames && !Raylib.WindowShouldClose())
{
    while (Raylib.GetKeyPressed() != 0) selected = (selected + 1) % 81;
    if (Raylib.IsMouseButtonPressed(MouseButton.Left)) selected = (selected + 9) % 81;
    Raylib.BeginDrawing();
    Raylib.ClearBackground(Color.RayWhite);
    Raylib.DrawRectangle(left + selected % 9 * cell, top + selected / 9 * cell, cell, cell, Color.SkyBlue);
    for (var k = 0; k <= 9; k++)
    {
        var thick = k % 3 == 0 ? 3 : 1;
        Raylib.DrawRectangle(left + k * cell, top, thick, 9 * cell, Color.DarkGray);
        Raylib.DrawRectangle(left, top + k * cell, 9 * cell, thick, Color.DarkGray);
    }
    for (var r = 0; r < 9; r++)
        for (var c = 0; c < 9; c++)
            Raylib.DrawText(digits[(r * 3 + r / 3 + c) % 9 + 1], left + c * cell + cell / 2 - 10, top + r * cell + cell / 2 - 20, 40, Color.Black);
    drawn++;
    if (drawn == frames && screenshot is not null)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        Raylib.ExportImage(image, screenshot);
        Raylib.UnloadImage(image);
    }
    Raylib.EndDrawing();
    if (drawn == warmUp) warmTicks = Stopwatch.GetTimestamp();
}
if (drawn > warmUp)
{
    var ms = Stopwatch.GetElapsedTime(warmTicks).TotalMilliseconds / (drawn - warmUp);
    Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Frame cost over {drawn - warmUp} frames after warm-up: {ms:0.000} ms"));
}
Raylib.CloseWindow();
return 0;
