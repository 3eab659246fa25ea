using System.Numerics;

namespace Footlights.Platform.Animation;

/// <summary>A key of a curve, ordered by time.</summary>
public interface ITimedKey
{
    float Time { get; }
}

public readonly record struct RotationKey(float Time, Quaternion Value) : IInterpolatedKey<Quaternion>
{
    static Quaternion IInterpolatedKey<Quaternion>.Interpolate(Quaternion a, Quaternion b, float f) => Quaternion.Slerp(a, b, f);
}

public readonly record struct PositionKey(float Time, Vector3 Value) : IInterpolatedKey<Vector3>
{
    static Vector3 IInterpolatedKey<Vector3>.Interpolate(Vector3 a, Vector3 b, float f) => Vector3.Lerp(a, b, f);
}

public readonly record struct FloatKey(float Time, float Value) : IInterpolatedKey<float>
{
    static float IInterpolatedKey<float>.Interpolate(float a, float b, float f) => a + (b - a) * f;
}

/// <summary>The keyframes of one bone (addressed by its object name) in a clip.</summary>
public sealed class BoneCurve(string bone)
{
    public string Bone { get; } = bone;
    public RotationKey[] Rotation { get; set; } = [];
    public PositionKey[] Position { get; set; } = [];
}

/// <summary>A keyframed blend-shape weight (0..100) of the skinned mesh named <see cref="Renderer"/>, or of any when empty.</summary>
public sealed class BlendShapeCurve(string shape)
{
    public string Shape { get; } = shape;
    public string Renderer { get; init; } = "";
    public FloatKey[] Keys { get; set; } = [];
}

/// <summary>A keyframed value written into the animator's float parameter of that name while the clip plays.</summary>
public sealed class ParameterCurve(string parameter)
{
    public string Parameter { get; } = parameter;
    public int ParameterId { get; } = AnimatorHash.StringToHash(parameter);
    public FloatKey[] Keys { get; set; } = [];
}

/// <summary>Calls a public operation by name on the components of the animated object when the clip passes <see cref="Time"/>.</summary>
public sealed class AnimationEvent(float time, string functionName)
{
    public float Time { get; } = time;
    public string FunctionName { get; } = functionName;
    public string StringParameter { get; init; } = "";
    public float FloatParameter { get; init; }
    public int IntParameter { get; init; }
}

/// <summary>
/// A keyframed clip: bone rotations and positions, blend-shape weights, events. Root motion is the motion of
/// the bone named <see cref="RootMotionBone"/> in the horizontal plane, when set.
/// </summary>
public sealed class AnimationClip(string name, float length, bool loop)
{
    public string Name { get; } = name;
    public float Length { get; } = length;
    public bool Loop { get; } = loop;
    public List<BoneCurve> Curves { get; } = [];
    public List<BlendShapeCurve> BlendShapeCurves { get; } = [];
    /// <summary>Curves that drive float parameters, such as how firmly each foot is planted.</summary>
    public List<ParameterCurve> ParameterCurves { get; } = [];
    public List<AnimationEvent> Events { get; } = [];
    public string? RootMotionBone { get; init; }

    public BoneCurve Curve(string bone)
    {
        foreach (var c in Curves) if (c.Bone == bone) return c;
        var created = new BoneCurve(bone);
        Curves.Add(created);
        return created;
    }
}
