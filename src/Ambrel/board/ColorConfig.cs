using Ambrel.Board.Art;
using Engine;
using Engine.Art;
using Engine.Rendering;

namespace Ambrel.Board;

/// <summary>One colour theme: the tiles' colour before and after the win, the interface's background colour and the background picture.</summary>
public sealed class ColorConfig
{
    private readonly BackgroundPicture picture;

    /// <summary>A theme whose picture is drawn from the recipe when first held.</summary>
    public ColorConfig(Color foreground, Color foregroundOn, Color backgroundColor, BackgroundPicture picture)
    {
        this.foreground = foreground;
        this.foregroundOn = foregroundOn;
        this.backgroundColor = backgroundColor;
        this.picture = picture;
    }

    /// <summary>Tiles before the win, the touch panel, the reveal circle.</summary>
    public Color foreground { get; }

    /// <summary>Lit tiles and sparks of a won board.</summary>
    public Color foregroundOn { get; }

    /// <summary>Interface parts drawn in the background's colour.</summary>
    public Color backgroundColor { get; }

    /// <summary>Holds the theme's picture, shared with every theme of the same recipe, until the hold is disposed.</summary>
    public SharedArt<BackgroundArt.Recipe, Sprite>.Hold TakePicture() => BackgroundArt.Take(picture);
}
