using Footlights.Platform.Physics;

namespace Footlights.Game.Core;

/// <summary>The game's own physics layers: their numbers, and their names registered as the game starts.</summary>
public static class GameLayers
{
    public const int Character = 8;
    public const int Hand = 9;
    public const int Visitor = 10;
    public const int Wall = 11;
    public const int FootIK = 12;
    /// <summary>Drawn by its own camera over the scene, never by the gameplay camera: the slapping hand.</summary>
    public const int SlapHand = 13;

    /// <summary>Names the game's layers; safe to call on every start.</summary>
    public static void Register()
    {
        Layers.SetName(Character, nameof(Character));
        Layers.SetName(Hand, nameof(Hand));
        Layers.SetName(Visitor, nameof(Visitor));
        Layers.SetName(Wall, nameof(Wall));
        Layers.SetName(FootIK, nameof(FootIK));
        Layers.SetName(SlapHand, nameof(SlapHand));
    }
}
