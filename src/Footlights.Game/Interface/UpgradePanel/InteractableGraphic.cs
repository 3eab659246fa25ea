using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>A graphic of a purchase button with its colour while enabled and while disabled.</summary>
public sealed class InteractableGraphic
{
    public Graphic? graphic;
    public Color regular = Color.White;
    public Color disabled = Color.Gray;
}
