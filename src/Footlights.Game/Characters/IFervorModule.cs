using Footlights.Platform;

namespace Footlights.Game.Characters;

/// <summary>The dancer's fervor module as the dancer sees it: whether fervor is on, and when it switches.</summary>
public interface IFervorModule : ICharacterModule
{
    bool FervorOn { get; }
    GameEvent<bool> onFervor { get; }
}
