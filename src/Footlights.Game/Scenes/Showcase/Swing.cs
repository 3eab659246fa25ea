using Footlights.Platform;

namespace Footlights.Game.Scenes;

/// <summary>Swings its object back and forth about its up axis, like a hand winding up for a slap.</summary>
public sealed class Swing : Component
{
    public float amplitude = 70f;
    public float period = 1.6f;

    protected internal override void Update()
    {
        var angle = amplitude * MathF.Sin(Time.time / period * MathF.Tau);
        Transform.LocalRotation = MathUtil.Euler(0f, angle, 0f);
    }
}
