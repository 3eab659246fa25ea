using Footlights.Platform;

namespace Footlights.Game.Interface;

/// <summary>Runs a highlight group for as long as its object is shown.</summary>
public sealed class HighlightWhileShown : Component
{
    public HighlightGroup? group;

    protected internal override void OnEnable()
    {
        if (group is not null) group.Enabled = true;
    }

    protected internal override void OnDisable()
    {
        if (group is not null) group.Enabled = false;
    }
}
