/*
 * Names the stages a dancer's saved record moves through.
 */
namespace Footlights.Game.Characters;

public enum CharacterState
{
    /// <summary>
    /// Unset default; Validate turns it into Locked.
    /// </summary>
    None = -1,
    Locked = 0,
    Unlocked = 1,
    Open = 2,
}
