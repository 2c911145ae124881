using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Tests.Board;
using Engine;
using Engine.Rendering;
using Object = Engine.Object;

namespace Ambrel.Tests.Board;

[Collection(EngineCollection.NAME)]
public class FinishedBoardsTests
{
    [Fact]
    public void BoardsAndTexturesOfFinishedLevelsAreLetGo()
    {
        const int LEVELS = 60, SETTLED = 20;
        using var game = new BoardGame(options: new GameOptions { demo = true });
        var boards = new List<WeakReference<MapView>>();
        var textures = new List<WeakReference<Texture>>();
        var seen = new System.Runtime.CompilerServices.ConditionalWeakTable<Texture, object>();
        game.host.drawn = () =>
        {
            foreach (var quad in DrawList.quads)
                if (quad.texture is Texture texture && seen.TryAdd(texture, texture)) textures.Add(new WeakReference<Texture>(texture));
        };
        int texturesSettled = 0;
        for (int won = 0, level = game.info.currentLevelID; won < LEVELS;)
        {
            game.host.Step();
            if (game.info.currentLevelID == level) continue;
            level = game.info.currentLevelID;
            won++;
            if (game.board is MapView board) boards.Add(new WeakReference<MapView>(board));
            if (won == SETTLED) texturesSettled = textures.Count;
        }
        game.host.drawn = null;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        // The last few boards may still be held while they fade out and their delayed destructions run; none before them.
        int held = boards.SkipLast(4).Count(b => b.TryGetTarget(out _));
        Assert.True(held == 0, $"{held} of {boards.Count - 4} finished boards are still held");
        // The art is made per lattice, size and theme, never per level, and what is let go is not held: past the first
        // levels only themes not yet shown add any.
        int themes = Object.FindObjectOfType<ColorConfigProvider>()!.colorConfigContainer!.colorConfigs.Count + 1;
        Assert.InRange(textures.Count(t => t.TryGetTarget(out _)), 1, texturesSettled + themes);
    }
}
