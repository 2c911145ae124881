namespace Ambrel.Board;

/// <summary>How a theme's background picture is drawn: a vertical gradient with a pattern of soft light in an accent colour.</summary>
public sealed class BackgroundPicture
{
    /// <summary>One of "glow", "rings", "bands", "bokeh", "dunes", "aurora", "plain".</summary>
    public string style = "glow";

    /// <summary>Colour at the top of the screen, as "#RRGGBB".</summary>
    public string top = "#000000";

    /// <summary>Colour at the bottom of the screen.</summary>
    public string bottom = "#000000";

    /// <summary>Colour of the pattern's light.</summary>
    public string accent = "#ffffff";

    /// <summary>Chooses where the pattern's shapes fall.</summary>
    public int seed;
}
