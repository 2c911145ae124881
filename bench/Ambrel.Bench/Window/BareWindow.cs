using System.Diagnostics;
using Raylib_cs;

namespace Ambrel.Bench.Window;

/// <summary>The yardstick: a raylib window that clears, draws one line of text and shows 60 frames a second.</summary>
internal static class BareWindow
{
    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(540, 960, "Bare");
        Raylib.SetTargetFPS(60);
        for (long frame = 1; !Raylib.WindowShouldClose(); frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.DarkBlue);
            Raylib.DrawText($"frame {frame}", 20, 20, 30, Color.White);
            Raylib.EndDrawing();
            if (frame == 1) Console.Error.WriteLine($"first frame after {ProcessClock.SinceStart().TotalMilliseconds:0} ms");
        }
        Raylib.CloseWindow();
    }
}
