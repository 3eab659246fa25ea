namespace Footlights.Platform.Assets;

/// <summary>
/// Marks a settings-asset class. A field of such a type inside another asset is written in the asset file as the
/// referenced asset's path (for example "settings/levels/level_1.json"), and the loader resolves it to the one
/// shared object of that path; arrays and lists of such types are arrays of paths.
/// </summary>
public interface ISettingsAsset;
