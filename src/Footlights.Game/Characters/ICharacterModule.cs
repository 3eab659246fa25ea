namespace Footlights.Game.Characters;

/// <summary>A component on the dancer's own object that is handed the dancer once, on her creation.</summary>
public interface ICharacterModule
{
    void Init(Character character);
}
