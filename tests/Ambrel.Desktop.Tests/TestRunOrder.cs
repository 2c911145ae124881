// The game's tests share the engine's static state (scenes, time, random stream, preferences),
// so the classes of this assembly run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
