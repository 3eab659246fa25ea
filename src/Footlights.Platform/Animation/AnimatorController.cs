namespace Footlights.Platform.Animation;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
public enum AnimatorLayerBlending { Override, Additive }
public enum AnimatorConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public sealed class AnimatorParameter(string name, AnimatorParameterType type)
{
    public string Name { get; } = name;
    public int Id { get; } = AnimatorHash.StringToHash(name);
    public AnimatorParameterType Type { get; } = type;
    public float DefaultFloat { get; init; }
    public int DefaultInt { get; init; }
    public bool DefaultBool { get; init; }
}

public sealed class AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
{
    public string Parameter { get; } = parameter;
    public int ParameterId { get; } = AnimatorHash.StringToHash(parameter);
    public AnimatorConditionMode Mode { get; } = mode;
    public float Threshold { get; } = threshold;
}

/// <summary>A transition out of a state, taken when its conditions hold (and its exit time passed, if any).</summary>
public sealed class AnimatorTransition(string destination)
{
    public string Destination { get; } = destination;
    public bool HasExitTime { get; init; }
    /// <summary>Normalised time of the source state at which the transition may start.</summary>
    public float ExitTime { get; init; } = 1f;
    /// <summary>Seconds when <see cref="FixedDuration"/>, otherwise a fraction of the destination's length.</summary>
    public float Duration { get; init; } = 0.25f;
    public bool FixedDuration { get; init; } = true;
    public List<AnimatorCondition> Conditions { get; } = [];
}

public sealed class AnimatorState(string name, AnimationClip? clip)
{
    public string Name { get; } = name;
    /// <summary>Stable id hashed from the name.</summary>
    public int Id { get; } = AnimatorHash.StringToHash(name);
    public AnimationClip? Clip { get; set; } = clip;
    public float Speed { get; set; } = 1f;
    public string Tag { get; init; } = "";
    public List<AnimatorTransition> Transitions { get; } = [];
}

/// <summary>A layer of states; an override layer with a bone mask replaces only the masked bones.</summary>
public sealed class AnimatorLayer(string name)
{
    public string Name { get; } = name;
    public float DefaultWeight { get; set; } = 1f;
    public AnimatorLayerBlending Blending { get; set; } = AnimatorLayerBlending.Override;
    /// <summary>Bone names the layer drives; empty means every bone.</summary>
    public HashSet<string> Mask { get; } = [];
    public bool IKPass { get; set; }
    public List<AnimatorState> States { get; } = [];
    public string? DefaultState { get; set; }
    /// <summary>Transitions that may be taken from any state.</summary>
    public List<AnimatorTransition> AnyStateTransitions { get; } = [];

    public AnimatorState AddState(string stateName, AnimationClip? clip)
    {
        var s = new AnimatorState(stateName, clip);
        States.Add(s);
        DefaultState ??= stateName;
        return s;
    }
}

/// <summary>The shared state machine of an animated object kind; each object plays it with its own Animator.</summary>
public sealed class AnimatorController(string name)
{
    public string Name { get; } = name;
    public List<AnimatorLayer> Layers { get; } = [];
    public List<AnimatorParameter> Parameters { get; } = [];

    public AnimatorLayer AddLayer(string layerName)
    {
        var l = new AnimatorLayer(layerName);
        Layers.Add(l);
        return l;
    }
}

public static class AnimatorHash
{
    /// <summary>A stable id for a state or parameter name (FNV-1a), the same in every run.</summary>
    public static int StringToHash(string name) => StableHash.Of(name);
}
