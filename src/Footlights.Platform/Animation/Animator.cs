using System.Numerics;

namespace Footlights.Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones under its object: layers of states with cross-fades,
/// parameters driving the transitions, animation events, root motion and an inverse-kinematics pass.
/// Play and cross-fade requests take effect at once (the queries see them); time advances at the next update.
/// </summary>
public sealed partial class Animator : Component
{
    AnimatorController? controller;
    AnimatorRig? rig;
    LayerPlayback[] layers = [];
    Vector3[] posePosition = [], layerPosition = [], fadePosition = [];
    Quaternion[] poseRotation = [], layerRotation = [], fadeRotation = [];

    public AnimatorController? Controller
    {
        get => controller;
        set { if (controller == value) return; controller = value; rig = null; layers = []; }
    }

    /// <summary>Multiplies the time of every layer.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>When on, the horizontal motion of a clip's root-motion bone moves this object instead of the bone.</summary>
    public bool ApplyRootMotion { get; set; }

    public AnimatorUpdateMode UpdateMode { get; set; }

    public AnimatorCullingMode CullingMode { get; set; }

    /// <summary>The sphere, in this object's space, that holds the animated figure; what culling tests against the view.</summary>
    public Vector3 CullingCentre { get; set; } = new(0f, 0.9f, 0f);
    public float CullingRadius { get; set; } = 1.2f;

    public static int StringToHash(string name) => AnimatorHash.StringToHash(name);

    protected internal override void OnEnable() => World.System<AnimatorSystem>().Add(this);
    protected internal override void OnDisable() => World.System<AnimatorSystem>().Remove(this);

    /// <summary>The bone object named after <paramref name="bone"/> under this object, if any.</summary>
    public Transform? GetBoneTransform(HumanBone bone) => EnsureBound() ? rig!.Human(bone) : null;

    // ---------- playing ----------

    public void Play(string stateName, int layer = -1, float normalizedTime = 0f) => Play(StringToHash(stateName), layer, normalizedTime);

    /// <summary>Switches to the state at once, from <paramref name="normalizedTime"/>; layer -1 is the first layer holding it.</summary>
    public void Play(int stateId, int layer = -1, float normalizedTime = 0f)
    {
        if (Resolve(stateId, layer) is not ({ } l, { } state)) return;
        l.Current = StatePlayback.Start(state, rig!.BindOrNull(state.Clip), normalizedTime);
        l.Next = default;
    }

    public void CrossFade(string stateName, float normalizedDuration, int layer = -1, float normalizedTimeOffset = 0f) =>
        CrossFade(StringToHash(stateName), normalizedDuration, layer, normalizedTimeOffset);

    /// <summary>Fades to the state over a fraction of its length.</summary>
    public void CrossFade(int stateId, float normalizedDuration, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Resolve(stateId, layer) is not ({ } l, { } state)) return;
        StartFade(l, state, normalizedTimeOffset, normalizedDuration * (state.Clip?.Length ?? 0f));
    }

    public void CrossFadeInFixedTime(string stateName, float seconds, int layer = -1, float normalizedTimeOffset = 0f) =>
        CrossFadeInFixedTime(StringToHash(stateName), seconds, layer, normalizedTimeOffset);

    /// <summary>Fades to the state over <paramref name="seconds"/>.</summary>
    public void CrossFadeInFixedTime(int stateId, float seconds, int layer = -1, float normalizedTimeOffset = 0f)
    {
        if (Resolve(stateId, layer) is not ({ } l, { } state)) return;
        StartFade(l, state, normalizedTimeOffset, seconds);
    }

    // ---------- queries ----------

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layer) =>
        Layer(layer) is { } l ? l.Current.Info(Speed) : default;

    /// <summary>The state being faded in, or an empty record when the layer is not in a transition.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layer) =>
        Layer(layer) is { InTransition: true } l ? l.Next.Info(Speed) : default;

    public bool IsInTransition(int layer) => Layer(layer)?.InTransition ?? false;

    public AnimatorTransitionInfo GetAnimatorTransitionInfo(int layer) =>
        Layer(layer) is { InTransition: true } l
            ? new AnimatorTransitionInfo(l.TransitionProgress, l.TransitionDuration, l.Current.State?.Id ?? 0, l.Next.State!.Id)
            : default;

    public float GetLayerWeight(int layer) => Layer(layer)?.Weight ?? 0f;

    /// <summary>How strongly the layer covers those below it; the base layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (Layer(layer) is { } l) l.Weight = Math.Clamp(weight, 0f, 1f);
    }

    // ---------- internals ----------

    LayerPlayback? Layer(int index) => EnsureBound() && (uint)index < (uint)layers.Length ? layers[index] : null;

    (LayerPlayback, AnimatorState)? Resolve(int stateId, int layer)
    {
        if (!EnsureBound()) return null;
        if (layer >= 0)
        {
            if (layer < layers.Length && layers[layer].FindState(stateId) is { } s) return (layers[layer], s);
        }
        else
        {
            foreach (var l in layers)
                if (l.FindState(stateId) is { } s) return (l, s);
        }
        Log.Warning($"Animator on '{Name}': no state with id {stateId} in layer {layer}.");
        return null;
    }

    void StartFade(LayerPlayback l, AnimatorState state, float normalizedOffset, float seconds)
    {
        if (seconds <= 0f)
        {
            l.Current = StatePlayback.Start(state, rig!.BindOrNull(state.Clip), normalizedOffset);
            l.Next = default;
            return;
        }
        if (l.InTransition)
        {
            // asked again for the state already fading in: let that fade run on
            if (l.Next.State == state) return;
            // an interrupted fade keeps the state that weighs more as the one faded out
            if (l.TransitionProgress >= 0.5f) l.Current = l.Next;
        }
        l.Next = StatePlayback.Start(state, rig!.BindOrNull(state.Clip), normalizedOffset);
        l.TransitionDuration = seconds;
        l.TransitionElapsed = 0f;
    }

    bool EnsureBound()
    {
        if (rig is not null) return true;
        if (controller is null) return false;
        rig = new AnimatorRig(Transform);
        var events = World.System<AnimatorSystem>().Events;
        layers = new LayerPlayback[controller.Layers.Count];
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = controller.Layers[i];
            foreach (var s in layer.States)
            {
                rig.BindOrNull(s.Clip);
                if (s.Clip is not null) events.Prepare(GameObject, s.Clip);
            }
            layers[i] = new LayerPlayback(layer);
            // masked now, with the clips, so that a layer first weighed in the middle of play builds nothing
            layers[i].RefreshMask(rig);
        }
        for (var i = 0; i < layers.Length; i++)
        {
            var layer = layers[i].Layer;
            var initial = layer.States.Find(s => s.Name == layer.DefaultState) ?? (layer.States.Count > 0 ? layer.States[0] : null);
            if (initial is not null) layers[i].Current = StatePlayback.Start(initial, rig.BindOrNull(initial.Clip), 0f);
        }
        // the pose buffers too, so that the first frame she is seen in (out of view she is not posed) allocates nothing
        EnsurePoseBuffers(rig.BoneCount);
        ResetParameters();
        BindIK();
        return true;
    }
}
