/*
 * Checks the system buttons in two settings: alone on a canvas in a headless world, where pointer
 * presses work the sound button, and inside a running game, where their screen rectangles are
 * compared with the rest of the HUD. A press travels from the InputSystem to the button and on to
 * the AudioMixer, whose master level then scales what the audio backend plays. The tests read the
 * result at the mixer, on the button's icon and at the backend.
 */
using System.Numerics;
using Footlights.Game.Interface.Buttons;
using Footlights.Game.Screens;
using Footlights.Game.Tests.Core;
using Footlights.Game.Tests.Interface;
using Footlights.Platform;
using Footlights.Platform.Audio;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Game.Tests.Interface.Buttons;

public class SystemButtonsTests
{
    sealed class Fixture
    {
        public readonly HeadlessHost Host = new();
        public readonly SystemButtons Buttons;

        public Fixture()
        {
            Host.World.Screen.Width = 1080;
            Host.World.Screen.Height = 1920;
            _ = Host.World.System<EventSystem>();
            Buttons = SystemButtonsComposer.Compose(HudRun.MakeCanvas(Host.World).Transform);
            Host.Step();
        }

        public AudioMixer Mixer => Host.World.System<AudioSystem>().Mixer;

        /// <summary>
        /// NaN for a missing parameter equals neither expected level, so the test fails instead of
        /// taking it for 0 dB.
        /// </summary>
        public float MasterDecibels => Mixer.GetFloat(AudioMixer.MasterVolume, out var db) ? db : float.NaN;

        /// <summary>
        /// A click is a press and a release at the button's centre, with one host step after each
        /// so that both are processed in turn.
        /// </summary>
        public void Press(Component button)
        {
            var rect = button.GetComponent<RectTransform>()!.ScreenRect;
            var centre = new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
            var input = Host.World.System<InputSystem>();
            input.SetPointer(centre, true);
            Host.Step();
            input.SetPointer(centre, false);
            Host.Step();
        }
    }

    [Fact]
    public void The_sound_button_mutes_through_the_mixer_and_a_second_click_restores_full_level()
    {
        var f = new Fixture();
        var sound = f.Buttons.Sound;
        var versionBefore = f.Mixer.Version;
        Assert.Equal((false, sound.regularColor), (sound.mute, sound.icon!.Color));
        Assert.Equal(versionBefore, f.Mixer.Version);

        f.Press(sound);
        Assert.Equal((-80f, true, sound.muteColor), (f.MasterDecibels, sound.mute, sound.icon.Color));
        // By the usual formula -80 dB is a gain of 0.0001, yet exactly 0 is expected: the bottom
        // of the scale counts as silence.
        Assert.Equal(0f, f.Mixer.MasterGain);
        Assert.Same(sound.muteSprite, sound.icon.Sprite);

        f.Press(sound);
        Assert.Equal((0f, false, sound.regularColor), (f.MasterDecibels, sound.mute, sound.icon.Color));
        Assert.Equal(1f, f.Mixer.MasterGain);
        Assert.Same(sound.regularSprite, sound.icon.Sprite);
    }

    [Fact]
    public void Muting_silences_a_playing_source_on_the_backend()
    {
        var f = new Fixture();
        var source = new GameObject(f.Host.World, "Tune").AddComponent<AudioSource>();
        source.Clip = new AudioClip("Tune", new float[1000], 10);
        source.Loop = true;
        source.Play();
        f.Host.Step();
        var backend = (SilentAudioBackend)f.Host.World.System<AudioSystem>().Backend;
        Assert.Equal(1f, backend.GetVolume(source.Voice));

        f.Press(f.Buttons.Sound);
        Assert.Equal(0f, backend.GetVolume(source.Voice));
        // Muting only takes the level down; the source keeps playing, and the loop keeps the clip
        // from ending meanwhile.
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void In_the_gameplay_window_the_buttons_cover_none_of_the_top_bar_or_money_row()
    {
        using var run = new GameRun();
        // Switched on before the level spawns and, as the later using, disposed before the run.
        using var debug = new DebugSwitch(true);
        run.World.Screen.Width = 1080;
        run.World.Screen.Height = 1920;
        run.RunUntilLevelSpawned();
        run.Host.RunFrames(2);

        string[] ours = [SystemButtonsComposer.SoundName, SystemButtonsComposer.PauseName, SystemButtonsComposer.QuitName,
            SystemButtonsComposer.SettingsName, SystemButtonsComposer.StatisticsName, SystemButtonsComposer.HelpName];
        string[] taken = ["Restart Button", "Level Plate", "Win Button", "Lose Button", "Money Panel", "Coin", "Payment Panel", "Level Progress"];
        var canvas = run.World.FindObject(GameplayLayout.CanvasName)!.GetComponent<RectTransform>()!.ScreenRect;
        foreach (var name in ours)
        {
            var mine = RectOf(run.World, name);
            Assert.True(mine.X >= canvas.X && mine.Y >= canvas.Y && mine.X + mine.Width <= canvas.X + canvas.Width, name + " leaves the screen");
            // Each button is held against the eight other pieces and the five remaining buttons.
            foreach (var other in taken.Concat(ours.Where(n => n != name)))
                Assert.False(Overlap(mine, RectOf(run.World, other)), $"{name} covers {other}");
        }
    }

    static Platform.Rendering.RectangleF RectOf(World world, string name)
    {
        var rect = (world.FindObject(name) ?? throw new InvalidOperationException("no " + name)).GetComponent<RectTransform>()!.ScreenRect;
        // A rectangle without area could pass the overlap check for lack of size rather than by
        // its place.
        Assert.True(rect.Width > 0 && rect.Height > 0, name + " has no area");
        return rect;
    }

    /// <summary>
    /// Strict comparisons let edges touch: a box ending at x = 100 does not overlap one starting at
    /// 100.
    /// </summary>
    static bool Overlap(Platform.Rendering.RectangleF a, Platform.Rendering.RectangleF b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
