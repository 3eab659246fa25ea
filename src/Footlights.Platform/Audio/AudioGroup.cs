namespace Footlights.Platform.Audio;

/// <summary>Which of the mixer's levels a source plays under.</summary>
public enum AudioGroup { Effects, Music }
