namespace Footlights.Platform.Rendering;

/// <summary>
/// Bakes every live, visible skinned renderer into its drawn mesh once per frame, after the animation,
/// its inverse kinematics and the after-animation step have posed the bones.
/// </summary>
public sealed class SkinningSystem : WorldSystem
{
    public override int Order => 1000;

    protected internal override void LateUpdate()
    {
        var renderers = World.System<RenderRegistry>().Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not SkinnedMeshRenderer { Visible: true, SharedMesh: not null } skinned || !skinned.IsActiveAndEnabled) continue;
            skinned.Baked ??= new Mesh(skinned.SharedMesh.Name + " (baked)");
            skinned.BakeMesh(skinned.Baked);
        }
    }
}
