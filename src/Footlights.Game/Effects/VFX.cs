using Footlights.Platform;
using Footlights.Platform.Effects;
using static Footlights.Game.Effects.VFXtypes;

namespace Footlights.Game.Effects;

/// <summary>One pooled effect: the particle effects it starts and those whose start colour follows the pool's gradient.</summary>
public sealed class VFX : Component
{
    public VFXTypes type;
    public bool inUse;
    /// <summary>Seconds of game time the effect stays out before it goes back to the pool.</summary>
    public float duration = 1.5f;
    public ParticleEffect[] PS = [];
    public ParticleEffect[] paintable = [];

    // one colour setting per painted effect, kept so that repainting on every play allocates nothing
    MinMaxGradient[] paints = [];

    public void play()
    {
        GameObject.SetActive(true);
        foreach (var effect in PS) effect.Play(withChildren: true);
    }

    /// <summary>Each particle's start colour follows the gradient over the effect's run.</summary>
    public void SetColor(Gradient color) => Paint(color, MinMaxGradientMode.Gradient);

    /// <summary>Each particle starts with a colour drawn at random from the gradient.</summary>
    public void SetGradient(Gradient gradient) => Paint(gradient, MinMaxGradientMode.RandomColor);

    /// <summary>Its time out is up: back to the pool, parked out of the way of the stage.</summary>
    protected internal override void Think()
    {
        Transform.Position = VFXController.ParkingPoint;
        ResetVFX();
    }

    public void ResetVFX()
    {
        GameObject.SetActive(false);
        inUse = false;
    }

    void Paint(Gradient gradient, MinMaxGradientMode mode)
    {
        if (paints.Length != paintable.Length)
        {
            paints = new MinMaxGradient[paintable.Length];
            for (var i = 0; i < paints.Length; i++) paints[i] = new MinMaxGradient(gradient);
        }
        for (var i = 0; i < paintable.Length; i++)
        {
            paints[i].Gradient = gradient;
            paints[i].Mode = mode;
            paintable[i].Main.StartColor = paints[i];
        }
    }
}
