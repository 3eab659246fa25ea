using System.Numerics;
using Footlights.Game.Art.Icons;
using Footlights.Platform.Rendering;
using Footlights.Platform;

namespace Footlights.Game.Interface.Kit;

/// <summary>
/// The pictures the gameplay scene's windows are built with that take long to draw (the top bar's icons and discs,
/// the result window's star, the restart badge's icon), drawn once per run and shared by every window built.
/// </summary>
// The process's, shared by worlds side by side: each picture is drawn once, behind a thread-safe Lazy, and never changed after.
internal static class WindowPictures
{
    static readonly Lazy<Texture2D> soundOn = new(() => GameIcons.SoundOn());
    static readonly Lazy<Texture2D> soundOff = new(() => GameIcons.SoundOff());
    static readonly Lazy<Texture2D> pause = new(() => GameIcons.Pause());
    static readonly Lazy<Texture2D> power = new(() => GameIcons.Power());
    static readonly Lazy<Texture2D> gear = new(() => GameIcons.Gear());
    static readonly Lazy<Texture2D> chart = new(() => GameIcons.Chart());
    static readonly Lazy<Texture2D> help = new(() => GameIcons.Help());
    static readonly Lazy<Texture2D> restart = new(() => GameIcons.Restart());
    static readonly Lazy<Texture2D> star = new(() => GameIcons.Star(192));
    // A rounded panel whose corner radius is half the button makes a disc.
    static readonly Lazy<Sprite> buttonDisc = new(() =>
        UiSprites.RoundedPanel(Buttons.SystemButtonsComposer.Size / 2 - 4, Color.White, Buttons.SystemButtonsComposer.Ring, 4, 4, new Vector2(0, 3)));

    /// <summary>
    /// Starts drawing the pictures on the thread pool, so that they are ready, or nearly, when the gameplay scene is
    /// built; whoever asks before one is done waits for it. Each is drawn alone from its own inputs.
    /// </summary>
    public static void StartDrawing()
    {
        _ = Task.Run(() => (soundOn.Value, soundOff.Value, pause.Value));
        _ = Task.Run(() => (power.Value, gear.Value));
        _ = Task.Run(() => (chart.Value, help.Value));
        _ = Task.Run(() => (restart.Value, buttonDisc.Value));
        _ = Task.Run(() => star.Value);
    }

    public static Texture2D SoundOn => soundOn.Value;
    public static Texture2D SoundOff => soundOff.Value;
    public static Texture2D Pause => pause.Value;
    public static Texture2D Power => power.Value;
    public static Texture2D Gear => gear.Value;
    public static Texture2D Chart => chart.Value;
    public static Texture2D Help => help.Value;
    public static Texture2D Restart => restart.Value;
    /// <summary>The result window's star, at 192 pixels.</summary>
    public static Texture2D Star => star.Value;
    /// <summary>The top bar buttons' ringed disc.</summary>
    public static Sprite ButtonDisc => buttonDisc.Value;
}
