using System.Numerics;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Effects;
using static Footlights.Game.Effects.VFXtypes;

namespace Footlights.Game.Effects;

/// <summary>
/// A pool of effects played at a point of the world, tinted with one shared gradient and taken back after their
/// time. The pool starts with the effects found under <see cref="VFXPullHolder"/> and grows by one copy of a
/// template whenever every effect of the asked kind is out.
/// </summary>
public sealed class VFXController : SingletonComponent<VFXController>
{
    /// <summary>Where returned effects wait, out of the way of the stage.</summary>
    public static readonly Vector3 ParkingPoint = new(0f, 0f, 10f);

    public Transform? VFXPullHolder;
    public VFXTemplate[] VFXs = [];
    public Gradient DefaultGradient = new();

    internal List<VFX> vfxPull = [];
    Gradient currentGradient = new();

    public IReadOnlyList<VFX> Pool => vfxPull;
    public Gradient CurrentGradient => currentGradient;

    protected internal override void Start()
    {
        currentGradient = DefaultGradient;
        vfxPull = [];
        if (VFXPullHolder is null) return;
        foreach (var vfx in VFXPullHolder.GameObject.GetComponentsInChildren<VFX>())
        {
            vfxPull.Add(vfx);
            vfx.GameObject.SetActive(false);
        }
    }

    public void SetColor(Gradient gradient)
    {
        currentGradient = gradient;
        foreach (var vfx in vfxPull) vfx.SetGradient(gradient);
    }

    public void SetColor(Color color) =>
        SetColor(new Gradient([new GradientColorKey(color, 0f)], [new GradientAlphaKey(1f, 0f)]));

    public void SetVFX(Vector3 position, VFXTypes type)
    {
        foreach (var vfx in vfxPull)
        {
            vfx.SetGradient(currentGradient);
            if (vfx.type != type || vfx.inUse) continue;
            vfx.Transform.Position = position;
            vfx.GameObject.SetActive(true);
            vfx.inUse = true;
            vfx.play();
            ReturnLater(vfx);
            return;
        }

        var template = TemplateOf(type);
        if (template is null)
        {
            Log.Error("VFX Controller doesn`t hold prefab of type: " + type);
            return;
        }
        var grown = template.Instantiate<VFX>(VFXPullHolder ?? Transform);
        grown.GameObject.SetActive(false);
        vfxPull.Add(grown);
        grown.SetGradient(currentGradient);
        grown.Transform.Position = position;
        grown.GameObject.SetActive(true);
        grown.play();
        grown.inUse = true;
        ReturnLater(grown);
    }

    Template? TemplateOf(VFXTypes type)
    {
        foreach (var t in VFXs)
            if (t.Type == type) return t.Template;
        return null;
    }

    // the effect's timer rather than a routine per play, so that a pop on every tap allocates nothing
    static void ReturnLater(VFX vfx) => vfx.ThinkIn(vfx.duration);
}
