/*
 * Plays the game flow headless with a RecordingAudioDevice in place of real output and checks
 * which sounds are sent, when and how loud. The device is attached before the frames that matter
 * are stepped, because it knows only the voices requested after that. Tests then step the host to
 * let game time pass, click tiles at their world positions and look the voices up by the start of
 * the clip's name. The last test counts how often the service makes its sounds.
 */
using Ambrel.Audio;
using Ambrel.Board;
using Ambrel.Flow;
using Ambrel.Save;
using Ambrel.Tests.Flow;
using Ambrel.Tests.Generation;
using Engine;
using Object = Engine.Object;

namespace Ambrel.Tests.Audio;

[Collection(GlobalRandomCollection.NAME)]
public class SoundServiceTests
{
    [Fact]
    public async Task TheThemeStartsOneSecondAfterTheServiceAndLoopsThroughTheMusicGroup()
    {
        // Made on a worker thread; waited for here so the start's timing is the service's alone.
        await (await SoundClips.Make()).mainTheme;
        using var game = new FlowGame();
        var device = new RecordingAudioDevice();
        game.host.audioDevice = device;

        game.host.StepUntil(() => Object.FindObjectOfType<SoundService>() is not null, 60);
        // The service is looked for after each step, so this is the time of the frame in which it
        // was first seen, and the range below allows two frames on top of the delay.
        float created = Time.time;
        game.host.StepUntil(() => device.Named("MainTheme").Any(), 120);

        var theme = device.Named("MainTheme").Single();
        Assert.InRange(theme.time - created, SoundService.MAIN_THEME_DELAY, SoundService.MAIN_THEME_DELAY + 2 * HeadlessHost.FRAME);
        Assert.True(theme.loop);
        var source = Object.FindObjectOfType<SoundService>()!.mainThemeAudioSource!;
        Assert.Equal(SoundObjects.MUSIC_GROUP, source.outputAudioMixerGroup!.name);
        Assert.Equal(SoundClips.THEME_SECONDS, source.clip!.length, 3);
    }

    [Fact]
    public void ATurnAWinAndTheNextRevealPlayTheirSoundsAndHintTurnsPlayNone()
    {
        using var game = new FlowGame(realBoard: true);
        var device = new RecordingAudioDevice();
        game.host.audioDevice = device;
        game.StepUntilPlaying();
        game.host.StepSeconds(1.5f);

        game.wrapper.ShowHints();
        game.host.StepSeconds(1f);
        // The hints have had a second to turn tiles by now, and the recording must still hold no
        // turn.
        Assert.Empty(device.Named("TileTurn"));

        // One tile is left to turn, so the single click below has to give exactly one turn sound
        // and one win sound.
        var tile = GameplayFlowTests.LeaveOneTurnToWin(game.wrapper.mapModel);
        var view = Object.FindObjectOfType<MapContainerView>()!.newMapView!.GetTile(tile.id)!;
        var at = view.rootTransform.position;
        game.host.ClickWorld(new System.Numerics.Vector2(at.X, at.Y));
        game.host.StepSeconds(3f);

        var turn = Assert.Single(device.Named("TileTurn"));
        Assert.True(turn.volume > 0.5f, $"the click was sent at volume {turn.volume}");
        Assert.Single(device.Named("Win"));
        // The next level is not revealed by the passing of time: three seconds after the win its
        // sound is still missing, and it comes only after the click in the middle of the screen.
        Assert.Empty(device.Named("LevelStart"));

        game.host.Click(new System.Numerics.Vector2(Screen.width / 2f, Screen.height / 2f));
        game.host.StepSeconds(1f);
        Assert.Single(device.Named("LevelStart"));
    }

    [Fact]
    public async Task InTheSilenceModeTheThemeAndTheClicksAreSentSilent()
    {
        await (await SoundClips.Make()).mainTheme;
        using var game = new FlowGame(realBoard: true);
        var device = new RecordingAudioDevice();
        game.host.audioDevice = device;
        game.StepUntilPlaying();
        // A switch of the test's own, built over the game's save and sound manager, so changing it
        // affects the sound of the running game.
        var sound = new SoundSwitch(game.Get<IPlayerSave>(), game.Get<SoundManager>());
        sound.Load();
        while (sound.mode != SoundMode.None) sound.Change();
        game.host.StepSeconds(1.5f);

        var tile = game.wrapper.mapModel.GetNotNullTiles()[0];
        var at = Object.FindObjectOfType<MapContainerView>()!.newMapView!.GetTile(tile.id)!.rootTransform.position;
        game.host.ClickWorld(new System.Numerics.Vector2(at.X, at.Y));
        game.host.StepSeconds(0.5f);

        // Silence does not keep voices from being sent; they have to be there, at volume zero. The
        // recorder overwrites a voice's volume on SetVolume, so this is the latest value, not
        // necessarily the one it started with.
        Assert.Equal(0f, device.Named("MainTheme").Single().volume);
        Assert.Equal(0f, Assert.Single(device.Named("TileTurn")).volume);
    }

    [Fact]
    public void WithoutADeviceNoSoundIsMadeAndWithOneNotBeforeTheFirstBoard()
    {
        foreach (bool open in new[] { false, true })
        {
            using var game = new FlowGame(realBoard: true);
            if (open) game.host.audioDevice = new RecordingAudioDevice();
            game.host.StepUntil(() => Object.FindObjectOfType<SoundService>() is not null, 60);
            var service = Object.FindObjectOfType<SoundService>()!;
            var made = service.makeSounds!;
            bool playing = false, madeBeforeBoard = false;
            int makings = 0;
            // Wraps the service's own maker, which still does the work, to count its calls and
            // note whether one came before the board. It has to be in place before the game is
            // stepped on to its first board.
            service.makeSounds = () =>
            {
                makings++;
                madeBeforeBoard |= !playing;
                return made();
            };

            game.StepUntilPlaying();
            playing = true;
            // Steps past the theme's delay, so that the theme, a button click and a tile turn have
            // all had their occasion to ask for sounds.
            game.host.StepSeconds(SoundService.MAIN_THEME_DELAY + 0.5f);
            service.PlayButtonClick();
            service.PlayTileRotation();

            Assert.False(madeBeforeBoard, "the sounds were made before the first board");
            // With a device, one making serves all three requests; without one, nothing is made at
            // all.
            Assert.Equal(open ? 1 : 0, makings);
        }
    }
}
