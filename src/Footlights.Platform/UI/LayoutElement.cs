namespace Footlights.Platform.UI;

/// <summary>Tunes how a layout group treats this child; an ignored child keeps its own placement.</summary>
public sealed class LayoutElement : Component
{
    public bool IgnoreLayout { get; set; }
}
