namespace Footlights.Platform.Lighting;

/// <summary>Light from far away (the sun, a stage wash), shining along the object's forward.</summary>
public sealed class DirectionalLight : Component
{
    public Color Color { get; set; } = Color.White;
    public float Intensity { get; set; } = 1f;
    public System.Numerics.Vector3 Direction => Transform.Forward;

    protected internal override void OnEnable() => GameObject.World.System<LightingSystem>().Add(this);
    protected internal override void OnDisable() => GameObject.World.System<LightingSystem>().Remove(this);
}
