using System.Numerics;

namespace Footlights.Platform.Lighting;

/// <summary>A cone of light from the object's position along its forward, fading out at <see cref="Range"/>.</summary>
public sealed class SpotLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public float Range { get; set; } = 10f;
    /// <summary>Full opening angle of the cone, degrees.</summary>
    public float SpotAngle { get; set; } = 30f;
    public Vector3 Position => Transform.Position;
    public Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => GameObject.World.System<LightingSystem>().Add(this);
    protected internal override void OnDisable() => GameObject.World.System<LightingSystem>().Remove(this);
}
