using System.Numerics;
using Footlights.Platform;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Art.Characters;

/// <summary>
/// Sits on a dancer's skinned body and dresses her in the cut of an outfit rung: each rung has its own figure
/// (skirts, sleeves, collars are shapes, not only a pattern), built the first time it is worn and kept for the run.
/// Each figure comes in two meshings: the full one while she fills much of the screen, a lighter one while the
/// whole stage is in view and she is small in it.
/// </summary>
public sealed class OutfitFitting : Component
{
    /// <summary>How much coarser the far figure is meshed.</summary>
    const float FarDetail = 1.65f;
    /// <summary>Share of the screen's height she must fill to get the full figure; a little less keeps it (no flicker at the edge).</summary>
    const float NearShare = 0.36f, KeepNearShare = 0.3f;

    // Every look, rung and detail a long session meets would add up to hundreds of megabytes; the shared cache keeps
    // the figures the three levels' dancers start in (thirty, both meshings each) and the outfits worn since with the
    // one each will buy next, so that moving between levels (and to the next one, built while this one is played)
    // rebuilds none and buying an outfit waits for nothing; an outfit a look has grown out of is let go, and beyond
    // that it drops the figure asked for longest ago. Each dancer keeps both meshings of the rung she wears, so
    // stepping in and out never rebuilds her figure.
    const int MostFitted = 36;
    // each figure is built outside the lock, once, by whoever asks first; the others wait for that one
    static readonly Dictionary<(DancerLook, int, bool), (Lazy<Mesh> Mesh, long Asked)> fitted = [];
    static long asks, built;
    static readonly Lock fittedLock = new();
    internal Mesh? wornNear;
    Mesh? wornFar;
    int preparedAheadFor = -1;

    internal DancerLook? look;
    internal BodyShape? body;
    SkinnedMeshRenderer? renderer;

    public int Rung { get; private set; }
    /// <summary>Whether the lighter figure is worn now.</summary>
    public bool Far { get; private set; }

    /// <summary>Puts on rung <paramref name="rung"/>'s cut; the pattern comes with the outfit's texture.</summary>
    public void Wear(int rung)
    {
        rung = Math.Clamp(rung, 0, OutfitCut.RungCount - 1);
        if (rung == Rung) return;
        if (look is not null && rung > Rung) LetGoBelow(look, rung);
        Rung = rung;
        wornNear = wornFar = null;
        Dress();
    }

    protected internal override void Update()
    {
        if (preparedAheadFor != Rung) PrepareNextRung();
        if (Camera.Main is not { } camera) return;
        var height = 1.75f * Transform.LossyScale.Y;
        var distance = Vector3.Distance(camera.Transform.Position, Transform.Position + new Vector3(0, height / 2, 0));
        var share = height / MathF.Max(1e-3f, 2f * distance * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        var far = share < (Far ? NearShare : KeepNearShare);
        if (far == Far) return;
        Far = far;
        Dress();
    }

    void Dress()
    {
        renderer ??= GetComponent<SkinnedMeshRenderer>();
        if (look is null || body is null || renderer is null) return;
        var mesh = Far ? wornFar ??= Figure(look, body, Rung, true) : wornNear ??= Figure(look, body, Rung);
        if (renderer.SharedMesh is { } current) mesh.BindPoses = current.BindPoses;
        renderer.SharedMesh = mesh;
    }

    /// <summary>While she is on the stage, the figure of the outfit she can buy next is built on another core.</summary>
    void PrepareNextRung()
    {
        preparedAheadFor = Rung;
        if (look is not { } dancer || body is not { } shape || Rung + 1 >= OutfitCut.RungCount) return;
        var next = (Near: Entry(dancer, shape, Rung + 1, false), Far: Entry(dancer, shape, Rung + 1, true));
        if (next.Near.IsValueCreated && next.Far.IsValueCreated) return;
        // a task keeps a fault to itself; the figure's own lazy holds it for the dancer who puts the outfit on
        _ = Task.Run(() => (next.Near.Value, next.Far.Value));
    }

    /// <summary>Outfits only get finer, so a look's figures of the rungs below the one it now wears are not kept.</summary>
    static void LetGoBelow(DancerLook look, int rung)
    {
        lock (fittedLock)
            for (var below = 0; below < rung; below++)
            {
                fitted.Remove((look, below, false));
                fitted.Remove((look, below, true));
            }
    }

    /// <summary>
    /// Builds (and keeps) the figure a dancer of this look will wear for this rung, as <see cref="DancerModel"/> builds
    /// her; nothing, not even her body's measurements, when it is kept already.
    /// </summary>
    internal static void Prepare(DancerLook look, int rung, bool far) => _ = Entry(look, null, rung, far).Value;

    internal static Mesh Figure(DancerLook look, BodyShape body, int rung, bool far = false) => Entry(look, body, rung, far).Value;

    /// <summary>
    /// How many figures this process has built so far. Building one goes through several times the memory it keeps,
    /// which a host may want to hand back once the building stops.
    /// </summary>
    public static long FiguresBuilt => Interlocked.Read(ref built);

    /// <summary>Whether this figure is built and kept, so that the next dancer to wear it waits for nothing.</summary>
    internal static bool IsReady(DancerLook look, int rung, bool far)
    {
        lock (fittedLock) return fitted.TryGetValue((look, rung, far), out var entry) && entry.Mesh.IsValueCreated;
    }

    static Lazy<Mesh> Entry(DancerLook look, BodyShape? body, int rung, bool far)
    {
        lock (fittedLock)
        {
            var key = (look, rung, far);
            if (fitted.TryGetValue(key, out var entry))
            {
                fitted[key] = (entry.Mesh, ++asks);
                return entry.Mesh;
            }
            if (fitted.Count >= MostFitted) DropOldest();
            var mesh = new Lazy<Mesh>(() =>
                {
                    var figure = DancerModel.BuildMesh(look, body ?? DancerModel.Body(look), rung, out _, out _, far ? FarDetail : 1f);
                    Interlocked.Increment(ref built);
                    return figure;
                },
                LazyThreadSafetyMode.ExecutionAndPublication);
            fitted[key] = (mesh, ++asks);
            return mesh;
        }
    }

    static void DropOldest()
    {
        var oldest = default((DancerLook, int, bool));
        var when = long.MaxValue;
        foreach (var (key, entry) in fitted)
            if (entry.Asked < when) (oldest, when) = (key, entry.Asked);
        fitted.Remove(oldest);
    }
}
