using System.Diagnostics.CodeAnalysis;
using Footlights.Game.Characters;
using Footlights.Game.Core;

namespace Footlights.Game.Level;

/// <summary>
/// The authored stage of a level's scene: how many locations it has, its look, its camera framings and the
/// size of a dancer's tap capsule, and its dancers in the order the ladder grants them, each with her settings
/// and her own save key. Where each dancer stands and who her swipe neighbours are follow from the stage's
/// layout (the first dancer in the middle, the later ones outwards).
/// </summary>
public sealed class LevelStage : Setting
{
    public sealed class Dancer
    {
        public CharacterSetting? setting;
        public string saveKey = "CHARACTER_SAVE_";
    }

    public int locations = 1;
    public float moneyOffset = 0.05f;
    public StageLookSetting look = new();
    /// <summary>The whole stage seen from the room, in stage coordinates.</summary>
    public CameraViewSetting mainView = new();
    /// <summary>An aimed dancer's framing (her back camera), relative to her spot; x points toward the middle of the stage.</summary>
    public CameraViewSetting backView = new();
    /// <summary>Close on a dancer in fervor, relative to her spot; x points toward the middle of the stage.</summary>
    public CameraViewSetting fervorView = new();
    public TapCapsuleSetting tapCapsule = new();
    public Dancer[] dancers = [];

    /// <summary>The layout asset of a level: named after the last part of its scene path.</summary>
    [SuppressMessage("Globalization", "CA1308", Justification = "The layout files are named in lower case.")]
    public static string AssetPathFor(LevelSetting level) =>
        $"settings/stages/{Path.GetFileName(level.ScenePath).ToLowerInvariant()}.json";
}
