using System.Globalization;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.DebugTools;

/// <summary>Shows the game's current time scale, with at most two decimals.</summary>
public sealed class TimeScaleLabel : Component
{
    Label? label;
    float shown = float.NaN;

    protected internal override void Start()
    {
        label = GetComponent<Label>();
        if (label is not null) label.Text = string.Format(CultureInfo.InvariantCulture, "TimeScale {0}", Time.timeScale);
        shown = Time.timeScale;
    }

    protected internal override void Update()
    {
        // the text is rebuilt only when the scale changed and the overlay shows, so play allocates nothing
        var scale = Time.timeScale;
        if (label is null || scale == shown || !DebugMode.OverlayShown) return;
        shown = scale;
        label.Text = "TimeScale " + scale.ToString("0.##", CultureInfo.InvariantCulture);
    }
}
