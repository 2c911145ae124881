using Ambrel.Generation;
using Engine;
using Tuple = Ambrel.Core.Tuple<int, int>;

namespace Ambrel.Levels;

/// <summary>Bakes a range of levels with one bundle in a headless engine, frame after frame as the game's front runs.</summary>
public static class BakeRun
{
    /// <summary>The filled range. Resets the engine's state: only for tools that run no game beside it.</summary>
    /// <exception cref="InvalidOperationException">A level runs out of seeds.</exception>
    public static BakedLevelsContainer Bake(MapGeneratorParametersBundle bundle, int from, int to)
    {
        using var host = new HeadlessHost();
        var gameObject = new GameObject("LevelBaker", new MapGeneratorWrapper());
        gameObject.GetComponent<MapGeneratorWrapper>()!.mapGeneratorParameterBundles = new List<MapGeneratorParametersBundle> { bundle };
        LevelBaker baker = gameObject.AddComponent<LevelBaker>();
        BakedLevelsContainer? baked = null;
        baker.BakeCompleted += range => baked = range;
        baker.Bake("levels-" + from + "-" + to, new Tuple(from, to));
        // Every refused attempt costs a frame; a level runs out of seeds long before this many frames.
        long maxFrames = (long)(to - from + 1) * bundle.seedsPerLevel + 1;
        for (long frame = 0; baked == null; frame++)
        {
            if (frame > maxFrames) throw new InvalidOperationException($"The bake of levels {from} to {to} stopped at level {baker.iterator}.");
            host.Step();
        }
        return baked;
    }
}
