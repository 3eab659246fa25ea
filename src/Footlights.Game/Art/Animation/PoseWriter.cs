using System.Numerics;
using Footlights.Game.Art.Characters;

namespace Footlights.Game.Art.Animation;

/// <summary>
/// One sampled pose: Euler rotations (degrees, about the figure's rest axes) per bone and the hips offset.
/// Right-side helpers mirror onto the left so dances stay symmetric by default.
/// </summary>
internal sealed class PoseWriter
{
    internal readonly Dictionary<string, Vector3> Rotations = [];
    internal Vector3 HipsOffset;

    public void Rot(string bone, float x, float y, float z) => Rotations[bone] = new Vector3(x, y, z);

    /// <summary>Adds to a bone's rotation instead of replacing it.</summary>
    public void Add(string bone, float x, float y, float z) =>
        Rotations[bone] = Rotations.GetValueOrDefault(bone) + new Vector3(x, y, z);

    /// <summary>Sets a right-side bone and the mirrored rotation on its left twin.</summary>
    public void Both(string rightBone, float x, float y, float z)
    {
        Rot(rightBone, x, y, z);
        Rot(SkeletonBones.Mirror(rightBone), x, -y, -z);
    }

    /// <summary>The mirrored rotation of a right-side description, for a left bone.</summary>
    public void Left(string rightBone, float x, float y, float z) => Rot(SkeletonBones.Mirror(rightBone), x, -y, -z);

    public void Hips(float x, float y, float z) => HipsOffset = new Vector3(x, y, z);

    internal void Clear()
    {
        Rotations.Clear();
        HipsOffset = Vector3.Zero;
    }
}
