/*
 * Sets up a headless engine with a camera, a theme provider at level 0 and a tile factory wired by
 * hand, so that tests can build board views without starting the game. The static helpers supply
 * map models to draw: SolvedLevel goes through the level builder and generator, while Board takes
 * a written list of cells. The host is created before any game object, and Dispose ends it and
 * puts back the global console setting.
 */
using Ambrel.Board;
using Ambrel.Board.Art;
using Ambrel.Core;
using Ambrel.Flow;
using Ambrel.Generation;
using Ambrel.Levels;
using Engine;
using Engine.Rendering;

namespace Ambrel.Tests.Board;

/// <summary>An engine with a camera and the board's factories and themes, but no contexts: views are built and read directly.</summary>
internal sealed class BoardFixture : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the setting as it was
    /// before the constructor switches the sink off.
    /// </summary>
    private readonly bool consoleWas = Debug.consoleSink;

    public BoardFixture(int width = 540, int height = 960)
    {
        host = new HeadlessHost(width, height);
        Debug.consoleSink = false;
        camera = new GameObject("Main Camera").AddComponent<Camera>();
        info = new CurrentGameplayInfo();
        var services = new GameObject("Services");
        colors = services.AddComponent<ColorConfigProvider>();
        colors.colorConfigContainer = ColorConfigContainer.Load(new ContentLoader(ContentLoader.defaultRoot));
        // The provider shares this info object with the tests, so a level set through info is the
        // level the provider sees. Both the themes and the info are assigned before Initialize
        // picks a theme.
        colors.currentGameplayInfo = info;
        colors.Initialize(0);
        tiles = services.AddComponent<TileViewFactory>();
        tiles.colorConfigProvider = colors;
        tiles.hexTileViewPrefab = BoardTemplates.HexTile;
        tiles.tetraTileViewPrefab = BoardTemplates.TetraTile;
        tiles.sparkParticlePrefab = BoardTemplates.Sparks;
        tiles.hexConnectionsContainer = BoardArt.hexConnections;
        tiles.tetraConnectionsContainer = BoardArt.tetraConnections;
    }

    public HeadlessHost host { get; }
    public Camera camera { get; }
    public CurrentGameplayInfo info { get; }
    public ColorConfigProvider colors { get; }
    public TileViewFactory tiles { get; }

    /// <summary>An empty board view under a new root.</summary>
    public MapView NewMapView() => BoardTemplates.Map(new GameObject("Container").transform);

    /// <summary>The board of a level, built as the game builds it, with every tile turned to its correct rotation.</summary>
    public static MapModel SolvedLevel(int id)
    {
        var content = new ContentLoader(ContentLoader.defaultRoot);
        var levels = new GameObject("Levels").AddComponent<LevelContainer>();
        levels.Load(content);
        var map = new LevelBuilder(levels, new MapGeneratorFront(content.LoadParameterBundles())).Build(id).map;
        // Writes the rotation straight into the model, so the map is solved without a tap or a
        // turn.
        foreach (var tile in map.GetNotNullTiles()) tile.rotation = tile.correctRotation;
        return map;
    }

    public static MapModel Board(OrientationType type, int width, int height, params (int x, int y, Point2D[] stubs)[] cells)
    {
        var map = MapFactory.CreateMap(type, new Point2D(width, height))!;
        // Ids follow the order of the cells from 0, so the third cell given is tile 2.
        int id = 0;
        foreach (var (x, y, stubs) in cells)
            map.AddTile(TileFactory.CreateTile(type, id++, new Point2D(x, y), 0, 0, [.. stubs], map));
        return map;
    }

    public void Dispose()
    {
        host.Dispose();
        Debug.consoleSink = consoleWas;
    }
}
