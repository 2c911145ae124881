using Ambrel.Board.Art;
using Engine;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>One colour theme: the tiles' colour before and after the win, the interface's background colour and the background picture.</summary>
public sealed class ColorConfig
{
    private readonly MadeOnce<Sprite> background;

    public ColorConfig(Color foreground, Color foregroundOn, Color backgroundColor, Sprite backgroundSprite)
    {
        this.foreground = foreground;
        this.foregroundOn = foregroundOn;
        this.backgroundColor = backgroundColor;
        background = new MadeOnce<Sprite>(() => backgroundSprite);
    }

    /// <summary>A theme whose picture is drawn from the recipe when prepared or first shown.</summary>
    public ColorConfig(Color foreground, Color foregroundOn, Color backgroundColor, BackgroundPicture picture)
    {
        this.foreground = foreground;
        this.foregroundOn = foregroundOn;
        this.backgroundColor = backgroundColor;
        background = new MadeOnce<Sprite>(() => BackgroundArt.Draw(picture));
    }

    /// <summary>Tiles before the win, the touch panel, the reveal circle.</summary>
    public Color foreground { get; }

    /// <summary>Lit tiles and sparks of a won board.</summary>
    public Color foregroundOn { get; }

    /// <summary>Interface parts drawn in the background's colour.</summary>
    public Color backgroundColor { get; }

    public Sprite backgroundSprite => background.value;

    /// <summary>Starts drawing the picture on a worker thread, so the level that first shows it does not wait.</summary>
    public void PreparePicture() => background.Prepare();
}
