using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Game.Interaction.Input;

/// <summary>A tappable wall of the stage: a tap plays the level's money effect at the tapped spot.</summary>
public sealed class ClickableWall : Component, IPointerDownHandler
{
    public void OnPointerDown(PointerEventData eventData)
    {
        var hit = eventData.PointerCurrentRaycast;
        LevelBuilder.Instance?.Level?.PlayPoof(hit.WorldPosition, hit.WorldNormal);
    }
}
