using System.Collections;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// Shows and hides every interface graphic at and below its object by culling, without switching objects off.
/// It prepares them over its first two frames so that nothing flashes before the first decision.
/// </summary>
public sealed class CullableBase : Component
{
    /// <summary>Called once preparation is done, just before <see cref="IsInited"/> becomes true.</summary>
    public readonly GameEvent<CullableBase> onInit = new();

    Graphic[] graphics = [];
    bool isEnabled;

    public bool IsInited { get; private set; }

    /// <summary>Whether the graphics are shown now.</summary>
    internal bool IsShown => isEnabled;

    protected internal override void Start() => StartRoutine(Prepare());

    IEnumerator Prepare()
    {
        graphics = GameObject.GetComponentsInChildren<Graphic>(includeInactive: true);
        foreach (var graphic in graphics) graphic.CanvasRenderer.Alpha = 0f;
        yield return null;
        foreach (var graphic in graphics)
        {
            graphic.CanvasRenderer.Alpha = 1f;
            graphic.CanvasRenderer.Cull = true;
        }
        isEnabled = false;
        onInit.Fire(this);
        IsInited = true;
    }

    public void Enable(bool enable)
    {
        if (!IsInited || enable == isEnabled) return;
        isEnabled = enable;
        foreach (var graphic in graphics) graphic.CanvasRenderer.Cull = !enable;
    }
}
