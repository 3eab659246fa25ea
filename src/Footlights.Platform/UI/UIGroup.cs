namespace Footlights.Platform.UI;

/// <summary>
/// Fades and gates everything below it. Nested groups multiply their alphas and and their flags, up to and
/// including the first group that ignores the groups above it.
/// </summary>
public sealed class UIGroup : Component
{
    public float Alpha { get; set; } = 1f;
    /// <summary>Whether the controls below accept input.</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>Whether the graphics below can be hit by the pointer at all.</summary>
    public bool BlocksPointer { get; set; } = true;
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The combined state of the enabled groups on <paramref name="go"/> and above it.</summary>
    public static GroupState Evaluate(GameObject go)
    {
        var state = new GroupState(1f, true, true);
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not UIGroup g || !g.Enabled || g.IsDestroyed) continue;
                state = new GroupState(state.Alpha * g.Alpha, state.Interactable && g.Interactable, state.BlocksPointer && g.BlocksPointer);
                stop |= g.IgnoreParentGroups;
            }
            if (stop) break;
        }
        return state;
    }
}

public readonly record struct GroupState(float Alpha, bool Interactable, bool BlocksPointer);
