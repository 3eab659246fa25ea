using System.Numerics;

namespace Footlights.Game.Art.Textures;

/// <summary>3D distance helpers used by skinning and blend shapes.</summary>
internal static class Sdf3
{
    public static float Segment(Vector3 p, Vector3 a, Vector3 b)
    {
        var pa = p - a;
        var ba = b - a;
        var h = Math.Clamp(Vector3.Dot(pa, ba) / MathF.Max(1e-8f, Vector3.Dot(ba, ba)), 0f, 1f);
        return (pa - ba * h).Length();
    }
}
