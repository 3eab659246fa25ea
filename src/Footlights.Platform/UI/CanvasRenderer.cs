namespace Footlights.Platform.UI;

/// <summary>Per-graphic draw state: an extra alpha and a cull switch (a culled graphic is neither drawn nor hit).</summary>
public sealed class CanvasRenderer : Component
{
    public float Alpha { get; set; } = 1f;
    public bool Cull { get; set; }
    public void SetAlpha(float alpha) => Alpha = alpha;
}
