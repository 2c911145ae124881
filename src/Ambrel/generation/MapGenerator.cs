/*
 * Builds a board in two passes over two lattice kinds. Generate first draws size and symmetry,
 * then walks random routes from cell to cell over a side lattice; only the set of occupied cells
 * survives that pass. The second pass rebuilds those cells on the matching corner lattice, gives
 * tiles stubs at shared corners and completes every corner so that no stub is left open. An
 * optional mirror, the validators and the scramble follow, in that order. The steps share
 * generatedMap, orientationType and the counters, so they depend on their sequence, and a bundle
 * and the validators must be set before the first attempt.
 */
using Ambrel.Core;
using Random = Engine.Random;

namespace Ambrel.Generation;

/// <summary>Turns a seed and a parameter bundle into a scrambled board that is solved at rotation 0.</summary>
/// <remarks>One attempt is one synchronous call. Every draw comes from the global stream, reseeded first, in a fixed
/// order: a seed reproduces a board only if that order never changes. The object is reused for every attempt and
/// keeps its scratch lists between attempts.</remarks>
public class MapGenerator
{
    /// <summary>A corner of a tile and the tiles that already meet the tile there.</summary>
    public sealed class DirectionWithAdjacentTiles
    {
        public Point2D direction;
        public List<TileModel> adjacentCornerTiles = new(MapOrientation.MAX_CORNER_POSITIONS);
    }

    /// <summary>
    /// A possible route step: the neighbour it enters and the side of the current tile it leaves
    /// by.
    /// </summary>
    private readonly record struct RouteOption(Point2D cell, Point2D side);

    public MapGeneratorParametersBundle? parametersBundle;
    /// <summary>
    /// Refers to the bundle's own record for the lattice drawn in this attempt, so edits to the
    /// bundle show through.
    /// </summary>
    public MapGeneratorParameters parameters { get; private set; } = new();
    public OrientationType orientationType { get; private set; }
    public List<MapValidator> mapValidators { get; private set; } = new();
    /// <summary>The visit count of every cell while routes are laid.</summary>
    public int[][] intersectionMatrix { get; private set; } = Array.Empty<int[]>();
    /// <summary>
    /// Replaced during an attempt by the corner board and, when symmetrical, by the mirrored one.
    /// After a refusal it still holds the refused board, so rely on what Generate returns.
    /// </summary>
    public MapModel? generatedMap { get; private set; }
    /// <summary>
    /// Size of the board the routes are laid on, already halved when symmetrical; the finished
    /// board's size has to be read from the board.
    /// </summary>
    public int mapSizeX { get; private set; }
    public int mapSizeY { get; private set; }
    public int sourceCount { get; private set; }
    public int currentID { get; private set; }
    /// <summary>
    /// Counts over all sources of a board, so early routes can use up the branching budget of later
    /// ones.
    /// </summary>
    public int currentRamificationCount { get; private set; }
    public bool symmetrical { get; private set; }
    /// <summary>True for a mirror across a horizontal line, which doubles the height.</summary>
    public bool symmetryVertical { get; private set; }

    // Scratch lists reused across attempts: one pair of option lists per route depth, because a route step
    // keeps its options while the routes it starts are laid.
    private readonly List<List<RouteOption>> optionsByDepth = new();
    private readonly List<List<RouteOption>> freshByDepth = new();
    private readonly List<Point2D> emptyCells = new();
    private readonly List<Point2D> sourceCandidates = new();
    private readonly List<TileModel> cornerTiles = new(MapOrientation.MAX_CORNER_POSITIONS);
    private readonly DirectionWithAdjacentTiles[] cornerRecords = CreateCornerRecords();

    public void Initialize(MapGeneratorParametersBundle parametersBundle)
    {
        this.parametersBundle = parametersBundle;
        InitializeValidators();
    }

    /// <summary>
    /// Builds a new list on every call, which drops validators added to the previous one.
    /// </summary>
    public void InitializeValidators()
    {
        mapValidators = new List<MapValidator>
        {
            new MapDimensionsValidator(),
            new MapWinnableValidator(),
            new EmptyConnectionsValidator(),
            new NotBannedSeedValidator(),
        };
    }

    /// <summary>One attempt: the board, or none when a validator refuses it.</summary>
    public MapModel? Generate(int seed)
    {
        // Must precede every draw, since the size, routes, stubs and turns all continue this one
        // stream.
        Random.InitState(seed);
        RandomizeBaseParameters();
        InitializeStructures();
        GenerateMap();
        RecreateBaseParametersAndStructures();
        CreateBasicCorners();
        FillOtherCornersAndTiles();
        // The mirror moves the tiles out of the half-board into a larger one, so the returned
        // board has to replace the old one.
        if (symmetrical) generatedMap = MapGeneratorUtils.MakeSymmetrical(board, symmetryVertical);
        // The winnable check judges the board as it stands, so it has to run before Rotate turns
        // the tiles away from their solution.
        if (!Validate()) return null;
        Rotate();
        return generatedMap;
    }

    /// <summary>
    /// Reads generatedMap anew on each use and is valid only once InitializeStructures has run;
    /// methods that replace the board keep the old one in a local first.
    /// </summary>
    private MapModel board => generatedMap!;

    // ---- Base parameters ----

    internal void RandomizeBaseParameters()
    {
        MapGeneratorParametersBundle bundle = parametersBundle
            ?? throw new InvalidOperationException("The map generator has no parameter bundle; initialise it with one first.");
        if (Random.Range(0f, 1f) <= bundle.hexToTetraPreferrence)
        {
            parameters = bundle.hexGeneratorParameters;
            orientationType = OrientationType.DirectionHex;
        }
        else
        {
            parameters = bundle.tetraGeneratorParameters;
            orientationType = OrientationType.Direction;
        }
        // The height is drawn from the width upwards, so a width of 6 with a maximum height of 5
        // would leave no valid range.
        if (parameters.mapSizeYMax < parameters.mapSizeXMax)
            throw new InvalidOperationException("Maximum map size X cannot be higher than maximum map size Y!");

        // The integer range excludes its upper end, hence the + 1 that lets the maximum itself be
        // drawn.
        mapSizeX = Random.Range(parameters.mapSizeXMin, parameters.mapSizeXMax + 1);
        mapSizeY = Random.Range(mapSizeX, parameters.mapSizeYMax + 1);
        sourceCount = Random.Range(parameters.minSourceCount, parameters.maxSourceCount + 1);

        symmetrical = false;
        if (Random.Range(0f, 1f) > parameters.symmetryProbability) return;

        // A side of at least 4 can be halved.
        bool halveX = mapSizeX * 0.5f >= 2.0f;
        bool halveY = mapSizeY * 0.5f >= 2.0f;
        if (!halveX && !halveY) return;
        symmetrical = true;
        // The height is at least the width, so when just one side can be halved it is the height.
        // The extra draw is made only when both can.
        symmetryVertical = halveX && halveY ? Random.Range(0f, 1f) <= parameters.symmetryVerToHorFactor : halveY;
        // Only the half is generated. A height of 7 becomes 3, and the mirror returns 2 * 3 + 1 =
        // 7 rows; a height of 6 also becomes 3 and ends as 7.
        if (symmetryVertical) mapSizeY /= 2;
        else mapSizeX /= 2;
    }

    /// <summary>
    /// Runs after the sizes are final and resets all that a previous attempt left in the board,
    /// visit counts and counters.
    /// </summary>
    private void InitializeStructures()
    {
        generatedMap = MapFactory.CreateMap(orientationType, new Point2D(mapSizeX, mapSizeY));
        intersectionMatrix = new int[mapSizeX][];
        for (int x = 0; x < mapSizeX; x++) intersectionMatrix[x] = new int[mapSizeY];
        currentID = 0;
        currentRamificationCount = 0;
    }

    // ---- Route laying ----

    private void GenerateMap()
    {
        for (int i = 0; i < sourceCount; i++)
        {
            Point2D source = FindBestSourcePosition();
            // No empty cell is left when the position is minusOne; the remaining sources then pass
            // without a draw.
            if (source != Point2D.minusOne) RecursiveGeneratePath(source, 0);
        }
    }

    /// <summary>An empty cell away from the border with empty surroundings if there is one, else any empty cell.</summary>
    private Point2D FindBestSourcePosition()
    {
        MapModel map = board;
        map.GetEmptyPositions(emptyCells);
        if (emptyCells.Count == 0) return Point2D.minusOne;

        int neighbourCount = orientationType.MemberCount();
        Span<Point2D> adjacent = stackalloc Point2D[MapOrientation.MAX_ADJACENT_POSITIONS];
        sourceCandidates.Clear();
        foreach (Point2D cell in emptyCells)
        {
            int count = map.mapOrientation.GetAdjacentPositions(cell, map, adjacent);
            // A border cell has fewer neighbours inside the board than the lattice has sides, so
            // this comparison rules it out.
            if (count != neighbourCount) continue;
            bool surroundingsEmpty = true;
            for (int i = 0; i < count && surroundingsEmpty; i++) surroundingsEmpty = map.GetTile(adjacent[i]) == null;
            if (surroundingsEmpty) sourceCandidates.Add(cell);
        }

        List<Point2D> pool = sourceCandidates.Count > 0 ? sourceCandidates : emptyCells;
        return pool[Random.Range(0, pool.Count)];
    }

    /// <summary>
    /// Lays one step of a route and recurses for each branch, depth first: a branch is finished to
    /// its end before the next one looks for options.
    /// </summary>
    private void RecursiveGeneratePath(Point2D position, int count)
    {
        // The caller has already created and linked this tile, so a route's last tile gets no
        // visit count from it. With a limit of 3, depths 0, 1 and 2 each add a link and an
        // unbranched route spans at most 4 tiles.
        if (count >= parameters.maxRouteLength) return;
        intersectionMatrix[position.x][position.y]++;
        TileModel tile = GetOrCreateTile(position);

        int branches = 1;
        // The budget is tested first, so once it is spent no more branching draws are taken from
        // the stream.
        if (currentRamificationCount < parameters.maxRamificationCount
            && Random.Range(0f, 1f) < parameters.ramificationProbability)
        {
            currentRamificationCount++;
            // The drawn number counts extra branches and the final + 1 is the route itself: bounds
            // of 1 and 2 give 2 or 3 branches.
            branches = Random.Range(parameters.minBranchCount, parameters.maxBranchCount + 1) + 1;
            if (branches < 1) return;
        }

        List<RouteOption> options = DepthBuffer(optionsByDepth, count);
        List<RouteOption> fresh = DepthBuffer(freshByDepth, count);
        for (int branch = 0; branch < branches; branch++)
        {
            // Collected again for each branch, because the previous one used up a side and its
            // route may have filled or crowded neighbouring cells.
            GetPossibleAdjacentPositionsWithConnections(tile, options);
            if (options.Count == 0) return;
            SplitOffFreshCells(options, fresh);

            List<RouteOption> chosen;
            // The preference is drawn only when both kinds of neighbour exist; with one kind there
            // is nothing to choose and the stream is left alone.
            if (fresh.Count == 0) chosen = options;
            else if (options.Count == 0) chosen = fresh;
            else chosen = Random.Range(0f, 1f) <= parameters.newTilePreference ? fresh : options;
            RouteOption option = chosen[Random.Range(0, chosen.Count)];

            // Both ends of the link are marked, so neither tile offers this side again. These side
            // stubs only steer the routes and are discarded with the side board.
            tile.AddCornerConnection(option.side);
            Point2D next = board.GetPositionByPositionAndConnection(tile.position, option.side);
            GetOrCreateTile(next).AddCornerConnection(option.side.Opposite());
            RecursiveGeneratePath(next, count + 1);
        }
    }

    /// <summary>The neighbours a route may step to from the tile, with the side it leaves by, in member order.</summary>
    private void GetPossibleAdjacentPositionsWithConnections(TileModel tile, List<RouteOption> options)
    {
        options.Clear();
        // Works on the side lattices only, so it must run before
        // RecreateBaseParametersAndStructures switches the type.
        ReadOnlySpan<Point2D> sides = orientationType switch
        {
            OrientationType.DirectionHex or OrientationType.Direction => orientationType.Vectors(),
            _ => throw new InvalidOperationException("No such orientation type defined!"),
        };
        MapModel map = board;
        foreach (Point2D side in sides)
        {
            if (tile.cornerConnections.Contains(side)) continue;
            Point2D next = map.GetPositionByPositionAndConnection(tile.position, side);
            if (next == Point2D.minusOne) continue;
            // Empty cells are always open to a route. With a limit of 1, an occupied cell that a
            // route has stepped from once is closed, while a route's unvisited last tile can still
            // be entered.
            if (map.GetTile(next) != null && intersectionMatrix[next.x][next.y] >= parameters.maxIntersectionCount) continue;
            options.Add(new RouteOption(next, side));
        }
    }

    /// <summary>Moves the options that lead to empty cells into <paramref name="fresh"/>, both keeping their order.</summary>
    private void SplitOffFreshCells(List<RouteOption> options, List<RouteOption> fresh)
    {
        fresh.Clear();
        int kept = 0;
        // Compacts in place: kept never passes i, so no unread option is overwritten. Cells empty,
        // occupied, empty, occupied leave options 2 and 4 here and 1 and 3 in fresh. The order
        // matters because the draw picks by index.
        for (int i = 0; i < options.Count; i++)
        {
            RouteOption option = options[i];
            if (board.GetTile(option.cell) == null) fresh.Add(option);
            else options[kept++] = option;
        }
        options.RemoveRange(kept, options.Count - kept);
    }

    // ---- Corners ----

    /// <summary>Keeps the outline of the routes on a fresh board of the corner kind, without any stub.</summary>
    private void RecreateBaseParametersAndStructures()
    {
        currentID = 0;
        // Must change before the tiles are added, since AddNewTile creates them with the current
        // type.
        orientationType = orientationType == OrientationType.Direction
            ? OrientationType.DirectionCornerTetra
            : OrientationType.DirectionCornerHex;
        // Held here because the next line replaces the board that the property returns.
        MapModel outline = board;
        generatedMap = MapFactory.CreateMap(orientationType, outline.size);
        for (int x = 0; x < outline.size.x; x++)
            for (int y = 0; y < outline.size.y; y++)
                if (outline.GetTile(x, y) != null) AddNewTile(new Point2D(x, y));
    }

    /// <summary>Gives each tile one stub at a random fully inner corner that it already shares with a tile.</summary>
    private void CreateBasicCorners()
    {
        MapModel map = board;
        ReadOnlySpan<Point2D> corners = GetAllDirectionsBasedOnOrientationType();
        Span<Point2D> positions = stackalloc Point2D[MapOrientation.MAX_CORNER_POSITIONS];
        for (int x = 0; x < map.size.x; x++)
            for (int y = 0; y < map.size.y; y++)
            {
                TileModel? tile = map.GetTile(x, y);
                if (tile == null) continue;

                // Only the first recordCount records belong to this tile; those behind them are
                // leftovers from other tiles.
                int recordCount = 0;
                foreach (Point2D corner in corners)
                {
                    int count = map.mapOrientation.GetPositionsByPositionAndCornerConnection(tile.position, corner, positions);
                    // A corner at the border, with a cell outside the board, could not be
                    // completed later. FillOtherCornersAndTiles relies on this exclusion.
                    if (!AllInside(map, positions[..count])) continue;
                    DirectionWithAdjacentTiles record = cornerRecords[recordCount];
                    map.GetTilesByPositionAndCornerConnection(tile.position, corner, record.adjacentCornerTiles);
                    // The counter has not advanced yet, so the next corner reuses this record.
                    if (record.adjacentCornerTiles.Count == 0) continue;
                    record.direction = corner;
                    recordCount++;
                }
                // The tile shares no usable corner and stays bare; EmptyConnectionsValidator
                // refuses a board with such a tile.
                if (recordCount == 0) continue;

                Point2D chosen = cornerRecords[Random.Range(0, recordCount)].direction;
                if (!tile.cornerConnections.Contains(chosen)) tile.AddCornerConnection(chosen);
            }
    }

    /// <summary>Completes the corner of every stub: a tile on every cell meeting there, each with a stub at that point.</summary>
    private void FillOtherCornersAndTiles()
    {
        MapModel map = board;
        Span<Point2D> positions = stackalloc Point2D[MapOrientation.MAX_CORNER_POSITIONS];
        // Tiles added during the walk are visited when the walk reaches their cell.
        for (int x = 0; x < map.size.x; x++)
            for (int y = 0; y < map.size.y; y++)
            {
                TileModel? tile = map.GetTile(x, y);
                if (tile == null) continue;
                // Stubs given to tiles the walk has already passed need no second visit, because
                // all cells meeting at that point are completed in this same step.
                for (int s = 0; s < tile.cornerConnections.Count; s++)
                {
                    Point2D corner = tile.cornerConnections[s];
                    int count = map.mapOrientation.GetPositionsByPositionAndCornerConnection(tile.position, corner, positions);
                    for (int i = 0; i < count; i++)
                    {
                        // Holds because each stub stems from a corner that CreateBasicCorners
                        // found to be fully inside.
                        if (!map.ValidatePosition(positions[i])) throw new InvalidOperationException("This should have never happened!");
                        if (map.GetTile(positions[i]) == null) AddNewTile(positions[i]);
                    }
                    // Collected after the gaps are filled, so the new tiles receive their stub
                    // too. The check below avoids a second stub where a tile already has one at
                    // this point.
                    map.GetTilesByPositionAndCornerConnection(tile.position, corner, cornerTiles);
                    foreach (TileModel other in cornerTiles)
                        if (!other.IsSimetricalCornerConnectionAvailable(tile.position, corner))
                            other.AddSimetricalCornerConnection(tile.position, corner);
                }
            }
    }

    /// <summary>
    /// Accepts the corner lattices only, so callers must run after the switch of type.
    /// </summary>
    private ReadOnlySpan<Point2D> GetAllDirectionsBasedOnOrientationType() => orientationType switch
    {
        OrientationType.DirectionCornerHex or OrientationType.DirectionCornerTetra => orientationType.Vectors(),
        _ => throw new InvalidOperationException("No such orientation type defined!"),
    };

    // ---- Check and scramble ----

    private bool Validate()
    {
        // Stops at the first refusal, so the cheap size check spares the later ones.
        foreach (MapValidator validator in mapValidators)
            if (!validator.Validate(board, -1)) return false;
        return true;
    }

    /// <summary>Turns every tile a random number of steps; correctRotation stays 0.</summary>
    private void Rotate()
    {
        MapModel map = board;
        int steps = orientationType.MemberCount();
        for (int x = 0; x < map.size.x; x++)
            for (int y = 0; y < map.size.y; y++)
            {
                TileModel? tile = map.GetTile(x, y);
                if (tile == null) continue;
                // Draws once per tile, mirrored copies included, so the scramble need not be
                // symmetric. With 6 steps a tile gets 0 to 5 turns, and 0 leaves it as solved.
                for (int turns = Random.Range(0, steps); turns > 0; turns--) tile.Rotate();
            }
    }

    // ---- Helpers ----

    private TileModel GetOrCreateTile(Point2D position) => board.GetTile(position) ?? AddNewTile(position);

    /// <summary>
    /// Expects an empty cell inside the board. Numbers run from 0 in order of creation, starting
    /// again when the corner board is built.
    /// </summary>
    private TileModel AddNewTile(Point2D position)
    {
        TileModel tile = TileFactory.CreateTile(orientationType, currentID, position, 0, 0, null, board);
        currentID++;
        board.AddTile(tile);
        return tile;
    }

    private static bool AllInside(MapModel map, ReadOnlySpan<Point2D> positions)
    {
        foreach (Point2D position in positions)
            if (!map.ValidatePosition(position)) return false;
        return true;
    }

    /// <summary>
    /// Grows on demand by one list per depth. The list returned may still hold entries of an
    /// earlier step, so its users clear it before filling.
    /// </summary>
    private static List<RouteOption> DepthBuffer(List<List<RouteOption>> buffers, int depth)
    {
        while (buffers.Count <= depth) buffers.Add(new List<RouteOption>(MapOrientation.MAX_ADJACENT_POSITIONS));
        return buffers[depth];
    }

    private static DirectionWithAdjacentTiles[] CreateCornerRecords()
    {
        // Sized by the hexagonal corner kind and used for both, so the square kind must not have
        // more corners.
        var records = new DirectionWithAdjacentTiles[OrientationType.DirectionCornerHex.MemberCount()];
        for (int i = 0; i < records.Length; i++) records[i] = new DirectionWithAdjacentTiles();
        return records;
    }
}
