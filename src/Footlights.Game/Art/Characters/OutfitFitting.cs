using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// Sits on a dancer's skinned body and dresses her in the cut of an outfit rung: each rung has its own figure
/// (skirts, sleeves, collars are shapes, not only a pattern), built the first time it is worn and kept for the run.
/// </summary>
public sealed class OutfitFitting : Component
{
    static readonly Dictionary<(DancerLook, int), Mesh> fitted = [];

    internal DancerLook? look;
    internal BodyShape? body;

    public int Rung { get; private set; }

    /// <summary>Puts on rung <paramref name="rung"/>'s cut; the pattern comes with the outfit's texture.</summary>
    public void Wear(int rung)
    {
        rung = Math.Clamp(rung, 0, OutfitCut.RungCount - 1);
        if (look is null || body is null || GetComponent<SkinnedMeshRenderer>() is not { } renderer) return;
        if (rung == Rung && renderer.SharedMesh is not null) return;
        var mesh = Figure(look, body, rung);
        if (renderer.SharedMesh is { } current) mesh.BindPoses = current.BindPoses;
        renderer.SharedMesh = mesh;
        Rung = rung;
    }

    internal static Mesh Figure(DancerLook look, BodyShape body, int rung)
    {
        if (!fitted.TryGetValue((look, rung), out var mesh))
            fitted[(look, rung)] = mesh = DancerModel.BuildMesh(look, body, rung, out _, out _);
        return mesh;
    }
}
