using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Physics;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Interaction.Input;

/// <summary>
/// A backdrop under a perspective camera, sized to fill the camera's whole view one unit in front of its far
/// clip plane; its collider makes the whole view a pointer target.
/// </summary>
public sealed class BackgroundController : Component
{
    internal MeshRenderer? renderer;
    internal BoxCollider? collider;
    internal Camera? camera;

    /// <summary>The backdrop's width and height in world units.</summary>
    public Vector2 Size { get; private set; }

    protected internal override void Awake()
    {
        renderer ??= GetComponent<MeshRenderer>();
        collider ??= GetComponent<BoxCollider>();
        camera ??= GameObject.GetComponentInParent<Camera>();
        if (camera is null) return;

        var distance = camera.FarClip - 1f;
        Transform.LocalPosition = new Vector3(0f, 0f, distance);
        var height = 2f * MathF.Tan(camera.FieldOfView * 0.5f * MathUtil.Deg2Rad) * distance;
        Size = new Vector2(camera.Aspect * height, height);

        if (renderer is not null && renderer.GetComponent<MeshFilter>() is { } filter) filter.SharedMesh = SpriteQuad.Create(Size, filter.SharedMesh);
        if (collider is not null) collider.Size = new Vector3(Size, 0f);
    }
}
