using System.Diagnostics.CodeAnalysis;
using Footlights.Game.Characters;
using Footlights.Game.Core;

namespace Footlights.Game.Level;

/// <summary>
/// The authored layout of a level's scene: how many locations the stage has, and its dancers in the order the
/// ladder grants them, each with her settings, her own save key and her swipe neighbours (indices, -1 for none).
/// </summary>
public sealed class LevelStage : Setting
{
    public sealed class Dancer
    {
        public CharacterSetting? setting;
        public string saveKey = "CHARACTER_SAVE_";
        public int left = -1;
        public int right = -1;
    }

    public int locations = 1;
    public float moneyOffset = 0.05f;
    /// <summary>Distance between neighbouring dancers along the stage.</summary>
    public float dancerSpacing = 1.6f;
    public Dancer[] dancers = [];

    /// <summary>The layout asset of a level: named after the last part of its scene path.</summary>
    [SuppressMessage("Globalization", "CA1308", Justification = "The layout files are named in lower case.")]
    public static string AssetPathFor(LevelSetting level) =>
        $"settings/stages/{Path.GetFileName(level.ScenePath).ToLowerInvariant()}.json";
}
