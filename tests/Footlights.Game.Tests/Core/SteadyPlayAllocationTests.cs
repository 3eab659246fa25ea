using Footlights.Game.Audio;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.DebugTools;
using Footlights.Game.Scenes;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.Storage;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Core;

[Collection(nameof(ProcessWide))]
public sealed class SteadyPlayAllocationTests
{
    /// <summary>
    /// The real game played by the autoplay until two dancers are open, then tapped by hand through the pointer:
    /// the dancers in turn and the back wall. The frames themselves allocate nothing, taps and income included,
    /// except for the short text of an amount the money display shows for the first time and the music's hand-over
    /// to its next track (a few routines, once per track).
    /// </summary>
    [Fact]
    public void Six_hundred_frames_of_tapping_a_loaded_level_allocate_nothing()
    {
        var host = new HeadlessHost(seed: 7);
        var world = host.World;
        (world.Screen.Width, world.Screen.Height) = (540, 960);
        try
        {
            GameBoot.Start(world);
            var autoplay = Autoplay.Start(world);
            Assert.True(host.RunUntil(() => autoplay.Summary().DancersOpen >= 2, 12_000), autoplay.Summary().ToJson());
            autoplay.Stop();

            var level = LevelBuilder.Instance!.Level!;
            var dancers = level.Characters.Where(d => d.SaveData.State == CharacterState.Open).ToArray();
            var targets = new AutoplayTargets(world);
            var tapper = new PointerTapper();
            var input = world.System<InputSystem>();
            var taps = 0;
            var hits = 0;
            foreach (var dancer in dancers) dancer.onHit.Subscribe(() => hits++);
            var moneyText = world.FindObject("Money Value")!.GetComponent<Label>()!;
            var shown = new HashSet<string>();
            var newTexts = 0;
            var music = world.FindFirst<MainMusic>()!;
            var handOvers = 0;
            var levelUps = 0;
            var saves = 0;
            var arrivals = 0;
            var pimps = level.GameObject.GetComponentsInChildren<Footlights.Game.Visitors.PimpController>(true);
            int Walking() { var n = 0; foreach (var p in pimps) if (p.PendingTarget) n++; return n; }
            var saved = false;
            GameManager.Instance!.onSave.Subscribe(() => saved = true);
            string Tracks() => string.Join(",", music.freeSources.Select(s => s.GetHashCode()));
            long Play(int frames, bool bounded = true)
            {
                long allocated = 0;
                for (var f = 0; f < frames; f++)
                {
                    if (!tapper.Busy)
                    {
                        var turn = taps++ % (dancers.Length + 1);
                        if (turn < dancers.Length ? targets.TryDancer(dancers[turn], out var at) : targets.TryBackWall(out at)) tapper.Tap(at);
                    }
                    tapper.Drive(input);
                    var tracks = Tracks();
                    var step = level.SaveData.Level;
                    saved = false;
                    var walking = Walking();
                    var before = GC.GetAllocatedBytesForCurrentThread();
                    host.Step();
                    var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                    // A level gained is a milestone, not steady play: its progress record and its announcement
                    // are new by nature, once per level.
                    if (level.SaveData.Level != step) levelUps++;
                    // A save writes every record through the serializer: the game keeping its progress (at each
                    // level gained and every half minute), bounded, a few times in these frames.
                    if (saved) { saves++; if (bounded) Assert.InRange(bytes, 0, 64 * 1024); }
                    else if (level.SaveData.Level != step) { if (bounded) Assert.InRange(bytes, 0, 2048); }
                    // A visitor walking in (one every twenty seconds or more) joins the navigation and animation
                    // passes for her visit: a small cost once per visit, not per frame.
                    else if (Walking() > walking) { arrivals++; if (bounded) Assert.InRange(bytes, 0, 256); }
                    else if (Tracks() != tracks) { handOvers++; if (bounded) Assert.InRange(bytes, 0, 1024); }
                    else if (shown.Add(moneyText.Text)) { newTexts++; if (bounded) Assert.InRange(bytes, 0, 256); }
                    else allocated += bytes;
                }
                return allocated;
            }

            // The first taps of each kind warm their paths; these frames also meet the moments that come once in a
            // game (the fervor tutorial's stages and the like), which may allocate, so only
            // the frames after them are held to bounds.
            Play(1200, bounded: false);
            var money = GameManager.Instance!.SaveData.Money;
            hits = 0;
            newTexts = handOvers = levelUps = saves = arrivals = 0;
            Assert.Equal(0, Play(600));
            Assert.InRange(newTexts, 0, 60); // about one new amount per tap at most
            Assert.InRange(handOvers, 0, 3);
            Assert.InRange(levelUps, 0, 2);
            Assert.InRange(saves, 0, levelUps + 1 + (int)(600 / 60f / GameManager.EarningsSaveDelay));
            Assert.InRange(arrivals, 0, 2);
            Assert.True(hits > 20, $"the taps slapped the dancers {hits} times");
            Assert.True(GameManager.Instance!.SaveData.Money > money, "no money came in");
        }
        finally
        {
            world.Shutdown();
        }
    }
}
