using Footlights.Platform.Assets;

namespace Footlights.Game.Core;

/// <summary>The base of the game's settings assets: authored tuning data, shared by everything that names it.</summary>
public abstract class Setting : ISettingsAsset;
