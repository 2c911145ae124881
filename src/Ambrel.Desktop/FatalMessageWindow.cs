using System.Numerics;
using Ambrel.Desktop.Rendering;
using Engine.Rendering;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Ambrel.Desktop;

/// <summary>A window that shows why the game cannot start, until the player closes it.</summary>
internal static class FatalMessageWindow
{
    private const int WIDTH = 640;
    private const int HEIGHT = 360;
    private const int MARGIN = 28;
    private const float TITLE_SIZE = 28f;
    private const float TEXT_SIZE = 18f;
    private const string TITLE = "Ambrel cannot start";

    private static readonly char[] BREAKS = { ' ', '/' };
    private static readonly Color BACKGROUND = new(18, 20, 28, 255);
    private static readonly Engine.Color TITLE_COLOR = new(1f, 0.82f, 0.4f, 1f);
    private static readonly Engine.Color TEXT_COLOR = new(0.92f, 0.93f, 0.96f, 1f);

    /// <summary>Shows the message until the window is closed, or for <paramref name="frames"/> frames, the last of them
    /// written to <paramref name="screenshot"/> when given.</summary>
    /// <exception cref="HostException">No window can be opened.</exception>
    /// <exception cref="IOException">The screenshot could not be written.</exception>
    public static void Show(string message, int? frames, string? screenshot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        // In the screen's pixels, scaled here as the game's window is (see DesktopScale).
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        DisplayProbe.OpenWindow(WIDTH, HEIGHT, DesktopHost.TITLE);
        float scale = DesktopScale.Current();
        if (scale != 1f) Raylib.SetWindowSize((int)(WIDTH * scale), (int)(HEIGHT * scale));
        // Nothing moves: without a frame count, draw again only when an event comes.
        if (frames is null) Raylib.EnableEventWaiting();
        Raylib.SetTargetFPS(DesktopHost.DEFAULT_FRAME_RATE);
        var fonts = FontSet.Installed();
        try
        {
            for (int frame = 1; !Raylib.WindowShouldClose(); frame++)
            {
                Raylib.BeginDrawing();
                Draw(fonts, message, scale);
                // The text waits in raylib's batch; a screenshot reads only what has reached the screen.
                Rlgl.DrawRenderBatchActive();
                bool last = frame == frames;
                try
                {
                    if (last && screenshot is not null) Screenshot.Save(screenshot);
                }
                finally
                {
                    Raylib.EndDrawing();
                }
                if (last) break;
            }
        }
        finally
        {
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    private static void Draw(FontSet fonts, string message, float scale)
    {
        Raylib.ClearBackground(BACKGROUND);
        float height = Raylib.GetScreenHeight(), margin = MARGIN * scale, titleSize = TITLE_SIZE * scale, textSize = TEXT_SIZE * scale;
        float width = Raylib.GetScreenWidth() - 2 * margin;
        float top = margin;
        DrawLine(fonts, TITLE, titleSize, TITLE_COLOR, margin, top, height);
        top += titleSize * 1.8f;
        foreach (string line in Wrap(fonts, message, width, textSize))
        {
            DrawLine(fonts, line, textSize, TEXT_COLOR, margin, top, height);
            top += textSize * 1.4f;
        }
    }

    private static void DrawLine(FontSet fonts, string text, float size, Engine.Color color, float left, float top, float screenHeight)
    {
        var run = new TextRun
        {
            text = text, start = 0, length = text.Length, fontSize = size, color = color,
            position = new Vector2(left, screenHeight - top),
        };
        fonts.Draw(run, screenHeight);
    }

    // Breaks at spaces and slashes, and inside a word only when it is wider than a line, as long paths are.
    private static List<string> Wrap(FontSet fonts, string text, float width, float size)
    {
        var lines = new List<string>();
        string line = "";
        int start = 0;
        while (start < text.Length)
        {
            int end = text.IndexOfAny(BREAKS, start);
            end = end < 0 ? text.Length : end + 1;
            string piece = text[start..end];
            start = end;
            if (fonts.Measure(line + piece, null, size) <= width)
            {
                line += piece;
                continue;
            }
            if (line.Length > 0) lines.Add(line.TrimEnd());
            line = "";
            foreach (char c in piece)
            {
                if (line.Length > 0 && fonts.Measure(line + c, null, size) > width)
                {
                    lines.Add(line);
                    line = "";
                }
                line += c;
            }
        }
        if (line.Length > 0) lines.Add(line.TrimEnd());
        return lines;
    }
}
