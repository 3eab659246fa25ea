/*
 * Advances an animator by one time step and turns its playing states into bone transforms.
 * Evaluate runs Advance on the layers in index order, which moves time, sends clip events and
 * takes transitions; then, unless the figure is culled, SamplePose blends the layers into
 * posePosition and poseRotation. Root motion edits that buffer before WritePose copies it to the
 * bones, and blend shapes, parameter curves and IK follow. Playback state lives in the
 * LayerPlayback records, and the pose buffers are indexed by bone, parallel to the rig's rest
 * arrays.
 */
using System.Numerics;

namespace Footlights.Platform.Animation;

/// <summary>One update of an animator: time, transitions, events, the layered pose, root motion, blend shapes, IK.</summary>
public sealed partial class Animator
{
    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds and poses the skeleton.</summary>
    public void Evaluate(float deltaTime)
    {
        if (!EnsureBound()) return;
        // An event handler called from Advance can change Controller or call Rebind, which swaps
        // both rig and layers, so the rig is held here and compared after each layer.
        var boundRig = rig!;
        var dt = deltaTime * Speed;
        for (var i = 0; i < layers.Length; i++)
        {
            Advance(layers[i], i, dt);
            if (rig != boundRig) return;   // an event replaced the controller
        }
        // Time, events and transitions have advanced by now, so a culled figure keeps its place in
        // the state machine and misses just the pose, root motion, curves and IK.
        if (Culled()) return;
        SamplePose(boundRig);
        // Must run between sampling and writing: RootTravel pins the root bone inside
        // posePosition, and WritePose then copies the pinned value.
        var rootMotion = ApplyRootMotion ? TakeRootMotion(boundRig) : Vector3.Zero;
        WritePose(boundRig);
        if (rootMotion != Vector3.Zero) Transform.Position += rootMotion;
        ApplyBlendShapes();
        // Transitions were decided in Advance, so a value written here can reach them at the next
        // update at the earliest.
        ApplyParameterCurves();
        RunIK();
    }

    bool Culled() =>
        CullingMode == AnimatorCullingMode.CullUpdateTransforms && Rendering.Camera.Main is { } camera
        && !camera.SeesSphere(Transform.TransformPoint(CullingCentre), CullingRadius);

    void Advance(LayerPlayback l, int index, float dt)
    {
        Step(ref l.Current, dt);
        if (l.InTransition)
        {
            Step(ref l.Next, dt);
            // A negative Speed makes dt negative and plays the clips backwards, but the fade must
            // still run to its end.
            l.TransitionElapsed += MathF.Abs(dt);
        }

        if (index == 0 || l.Weight > 0f)
        {
            // a state being faded out still sends its events while it weighs more than the one coming in
            if (!l.InTransition || 1f - l.TransitionProgress > 0.5f) FireEvents(l.Current);
            if (l.InTransition) FireEvents(l.Next);
        }
        // Cleared after the events are sent, so that a state's start time counts as part of its
        // first step and not of later ones.
        l.Current.Fresh = false;
        l.Next.Fresh = false;

        if (l.InTransition && l.TransitionProgress >= 1f)
        {
            l.Current = l.Next;
            l.Next = default;
        }
        // Tested after a finished fade has been promoted, so the state just reached may leave in
        // the same update. While a fade runs, authored transitions wait.
        if (!l.InTransition) TakeTransition(l);
    }

    static void Step(ref StatePlayback s, float dt)
    {
        if (!s.IsValid) return;
        // A fresh state keeps the PreviousTime it was started with. Time is not wrapped here: in a
        // looping clip it grows past the length, which the event, exit-time and root-motion code
        // relies on.
        if (!s.Fresh) s.PreviousTime = s.Time;
        s.Time += dt * s.State!.Speed;
    }

    // ---------- events ----------

    void FireEvents(in StatePlayback s)
    {
        var clip = s.State?.Clip;
        if (clip is null || clip.Events.Count == 0 || s.Time <= s.PreviousTime && !s.Fresh) return;
        var from = s.PreviousTime;
        var to = s.Time;
        var length = clip.Length;
        var dispatcher = World.System<AnimatorSystem>().Events;
        if (!clip.Loop || length <= 0f)
        {
            foreach (var e in clip.Events)
                if (Passes(e.Time, from, to, s.Fresh)) dispatcher.Send(GameObject, e);
            return;
        }
        // each pass through a looping clip sends each event once, even when one frame spans several passes
        var firstPass = (int)MathF.Floor(from / length);
        // With length 2, from 1.5 and to 4.5, passes 0 to 2 are scanned: an event at 1 falls on 1,
        // 3 and 5, and just the one at 3 is sent.
        var lastPass = (int)MathF.Floor(to / length);
        // Bounds the work when a very short clip meets a long step: at most the last 65 passes are
        // scanned.
        if (lastPass - firstPass > 64) firstPass = lastPass - 64;
        for (var pass = firstPass; pass <= lastPass; pass++)
            foreach (var e in clip.Events)
                if (Passes(pass * length + e.Time, from, to, s.Fresh)) dispatcher.Send(GameObject, e);
    }

    /// <summary>
    /// The span excludes its start and includes its end, so an event exactly on a frame boundary is
    /// sent once. A fresh state includes the start, or an event at time 0 would be missed on entry.
    /// </summary>
    static bool Passes(float at, float from, float to, bool includeStart) =>
        (includeStart ? at >= from : at > from) && at <= to;

    // ---------- transitions ----------

    void TakeTransition(LayerPlayback l)
    {
        if (!l.Current.IsValid) return;
        // Any-state transitions come before the state's own, and the first match in list order
        // wins. Those leading to the current state are skipped, or a condition that stays true
        // would keep restarting it.
        foreach (var t in l.Layer.AnyStateTransitions)
            if (t.Destination != l.Current.State!.Name && CanTake(t, l.Current)) { Take(l, t); return; }
        foreach (var t in l.Current.State!.Transitions)
            if (CanTake(t, l.Current)) { Take(l, t); return; }
    }

    bool CanTake(AnimatorTransition t, in StatePlayback from)
    {
        // without an exit time a transition needs a condition, or it would fire every frame
        if (!t.HasExitTime && t.Conditions.Count == 0) return false;
        if (t.HasExitTime && !ExitTimeReached(t.ExitTime, from)) return false;
        foreach (var c in t.Conditions)
            if (!ConditionHolds(c)) return false;
        return true;
    }

    static bool ExitTimeReached(float exitTime, in StatePlayback s)
    {
        var now = s.NormalizedTime;
        // Compares the running time, so an exit time of 2.5 in a looping state waits for two and a
        // half loops, and once passed it stays reached.
        if (!(s.State!.Clip?.Loop ?? false) || exitTime >= 1f) return now >= exitTime;
        // in a looping state an exit time below one comes round on every loop
        return Crossings(now, exitTime) > Crossings(s.PreviousNormalizedTime, exitTime) || s.Fresh && now >= exitTime;
    }

    /// <summary>
    /// For exit time 0.75, time 0.7 gives -1, 0.8 gives 0 and 1.8 gives 1, so a step from 1.7 to
    /// 1.8 goes from 0 to 1 and counts as reaching it. Times before the first crossing are pinned
    /// to -1, so negative time adds no crossings.
    /// </summary>
    static float Crossings(float time, float exitTime) => time < exitTime ? -1f : MathF.Floor(time - exitTime);

    void Take(LayerPlayback l, AnimatorTransition t)
    {
        AnimatorState? destination = null;
        foreach (var s in l.Layer.States) if (s.Name == t.Destination) { destination = s; break; }
        if (destination is null) return;
        // Done after the destination is found, so a transition naming an unknown state consumes
        // nothing.
        foreach (var c in t.Conditions) ConsumeTrigger(c.ParameterId);
        var length = destination.Clip?.Length ?? 0f;
        // A duration of 0.25 that is not fixed gives 0.5 seconds for a clip of length 2. A state
        // without a clip gives 0, which StartFade treats as an immediate switch.
        StartFade(l, destination, 0f, t.FixedDuration ? t.Duration : t.Duration * length);
    }

    // ---------- pose ----------

    void EnsurePoseBuffers(int boneCount)
    {
        if (posePosition.Length == boneCount) return;
        posePosition = new Vector3[boneCount];
        layerPosition = new Vector3[boneCount];
        fadePosition = new Vector3[boneCount];
        poseRotation = new Quaternion[boneCount];
        layerRotation = new Quaternion[boneCount];
        fadeRotation = new Quaternion[boneCount];
    }

    void SamplePose(AnimatorRig r)
    {
        var n = r.BoneCount;
        EnsurePoseBuffers(n);
        Array.Copy(r.RestPosition, posePosition, n);
        Array.Copy(r.RestRotation, poseRotation, n);
        for (var i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            var weight = i == 0 ? 1f : l.Weight;
            if (weight <= 0f || !l.Current.IsValid) continue;
            var additive = i > 0 && l.Layer.Blending == AnimatorLayerBlending.Additive;
            // Bones the clip has no curve for keep this starting value. For an override layer that
            // is the pose of the layers below, so they show through; for an additive one it is the
            // rest pose, so their difference is zero.
            var basePosition = additive ? r.RestPosition : posePosition;
            var baseRotation = additive ? r.RestRotation : poseRotation;

            Array.Copy(basePosition, layerPosition, n);
            Array.Copy(baseRotation, layerRotation, n);
            SampleInto(l.Current, layerPosition, layerRotation);
            if (l.InTransition)
            {
                Array.Copy(basePosition, fadePosition, n);
                Array.Copy(baseRotation, fadeRotation, n);
                SampleInto(l.Next, fadePosition, fadeRotation);
                var t = l.TransitionProgress;
                for (var b = 0; b < n; b++)
                {
                    layerPosition[b] = Vector3.Lerp(layerPosition[b], fadePosition[b], t);
                    layerRotation[b] = Quaternion.Slerp(layerRotation[b], fadeRotation[b], t);
                }
            }

            l.RefreshMask(r);
            for (var b = 0; b < n; b++)
            {
                if (!l.Mask[b]) continue;
                if (additive)
                {
                    posePosition[b] += (layerPosition[b] - r.RestPosition[b]) * weight;
                    // The layer's rotation relative to rest, in the bone's own space. Applied on
                    // the right, it gives back exactly layerRotation when the pose is still at
                    // rest and the weight is 1.
                    var delta = Quaternion.Inverse(r.RestRotation[b]) * layerRotation[b];
                    poseRotation[b] = poseRotation[b] * Quaternion.Slerp(Quaternion.Identity, delta, weight);
                }
                else if (weight >= 1f)
                {
                    // a full layer replaces the pose: no blend to compute
                    posePosition[b] = layerPosition[b];
                    poseRotation[b] = layerRotation[b];
                }
                else
                {
                    posePosition[b] = Vector3.Lerp(posePosition[b], layerPosition[b], weight);
                    poseRotation[b] = Quaternion.Slerp(poseRotation[b], layerRotation[b], weight);
                }
            }
        }
    }

    static void SampleInto(in StatePlayback s, Vector3[] positions, Quaternion[] rotations)
    {
        if (s.Binding is not { } binding) return;
        var clip = binding.Clip;
        var t = ClipSampler.ClipTime(clip, s.Time);
        for (var c = 0; c < binding.CurveBones.Length; c++)
        {
            var bone = binding.CurveBones[c];
            // CurveBones runs parallel to clip.Curves, and a negative entry marks a curve with no
            // bone to drive here.
            if (bone < 0) continue;
            var curve = clip.Curves[c];
            if (curve.Rotation.Length > 0) rotations[bone] = ClipSampler.Sample(curve.Rotation, t);
            if (curve.Position.Length > 0) positions[bone] = ClipSampler.Sample(curve.Position, t);
        }
    }

    /// <summary>
    /// The world-space horizontal travel of the base layer's root-motion bones this update; the bones keep
    /// the horizontal place where their clip starts, so the travel moves the object instead.
    /// </summary>
    Vector3 TakeRootMotion(AnimatorRig r)
    {
        if (layers.Length == 0) return Vector3.Zero;
        var l = layers[0];
        var t = l.TransitionProgress;
        // The two weights add up to 1, so at progress 0.25 the travel is three quarters the old
        // state's and one quarter the new one's.
        var delta = RootTravel(r, l.Current, l.InTransition ? 1f - t : 1f);
        if (l.InTransition) delta += RootTravel(r, l.Next, t);
        return new Vector3(delta.X, 0f, delta.Z);
    }

    Vector3 RootTravel(AnimatorRig r, in StatePlayback s, float weight)
    {
        if (s.Binding is not { RootCurve: >= 0 } binding) return Vector3.Zero;
        var bone = binding.CurveBones[binding.RootCurve];
        if (bone < 0) return Vector3.Zero;
        var keys = binding.Clip.Curves[binding.RootCurve].Position;
        var start = keys[0].Value;
        // Holds the bone at its first key horizontally and keeps the sampled height. Without this
        // the travel would show twice, once in the bone and once in the object.
        posePosition[bone] = new Vector3(start.X, posePosition[bone].Y, start.Z);
        var local = ClipSampler.AccumulatedPosition(binding.Clip, keys, s.Time)
                    - ClipSampler.AccumulatedPosition(binding.Clip, keys, s.PreviousTime);
        var parent = r.Bones[bone].Parent;
        var world = parent is null ? local : parent.TransformVector(local);
        return world * weight;
    }

    void WritePose(AnimatorRig r)
    {
        var bones = r.Bones;
        for (var b = 0; b < bones.Count; b++)
        {
            // Channels that are not driven keep whatever the bone holds, so other code can move
            // them. A driven bone with no curve in the playing states gets its rest value.
            if (r.DrivesPosition[b]) bones[b].LocalPosition = posePosition[b];
            if (r.DrivesRotation[b]) bones[b].LocalRotation = poseRotation[b];
        }
    }

    void ApplyBlendShapes()
    {
        for (var i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            var weight = i == 0 ? 1f : l.Weight;
            if (weight <= 0f) continue;
            ApplyBlendShapes(l.Current, weight);
            // Current was just applied in full, so this step makes the cross-fade: on the base
            // layer, 80 from Current and 40 from Next at progress 0.25 give 80 + (40 - 80) * 0.25
            // = 70.
            if (l.InTransition) ApplyBlendShapes(l.Next, weight * l.TransitionProgress);
        }
    }

    void ApplyParameterCurves()
    {
        for (var i = 0; i < layers.Length; i++)
        {
            var l = layers[i];
            var weight = i == 0 ? 1f : l.Weight;
            if (weight <= 0f) continue;
            ApplyParameterCurves(l.Current, weight);
            if (l.InTransition) ApplyParameterCurves(l.Next, weight * l.TransitionProgress);
        }
    }

    void ApplyParameterCurves(in StatePlayback s, float weight)
    {
        var clip = s.State?.Clip;
        if (clip is null || clip.ParameterCurves.Count == 0) return;
        var time = ClipSampler.ClipTime(clip, s.Time);
        foreach (var curve in clip.ParameterCurves)
        {
            // Curves for parameters missing from the index are skipped, so a clip can be shared by
            // controllers that lack them.
            if (curve.Keys.Length == 0 || !parameterIndex.TryGetValue(curve.ParameterId, out var p)) continue;
            floats[p] += (ClipSampler.Sample(curve.Keys, time) - floats[p]) * weight;
        }
    }

    static void ApplyBlendShapes(in StatePlayback s, float weight)
    {
        if (s.Binding is not { } binding || binding.Shapes.Length == 0) return;
        var time = ClipSampler.ClipTime(binding.Clip, s.Time);
        foreach (var target in binding.Shapes)
        {
            var value = ClipSampler.Sample(binding.Clip.BlendShapeCurves[target.Curve].Keys, time);
            var old = target.Renderer.GetBlendShapeWeight(target.Shape);
            target.Renderer.SetBlendShapeWeight(target.Shape, old + (value - old) * weight);
        }
    }
}
