namespace Footlights.Platform.Animation;

/// <summary>One playing instance of a state: its time in seconds (counting loops) this frame and the last.</summary>
internal struct StatePlayback
{
    public AnimatorState? State;
    public ClipBinding? Binding;
    public float Time;
    public float PreviousTime;
    /// <summary>True until the first advance, so that an event at the very start fires.</summary>
    public bool Fresh;

    public readonly bool IsValid => State is not null;
    public readonly float Length => State?.Clip?.Length ?? 0f;
    public readonly float NormalizedTime => Length > 0f ? Time / Length : 0f;
    public readonly float PreviousNormalizedTime => Length > 0f ? PreviousTime / Length : 0f;

    public static StatePlayback Start(AnimatorState state, ClipBinding? binding, float normalizedTime)
    {
        var length = state.Clip?.Length ?? 0f;
        var time = normalizedTime * length;
        return new StatePlayback { State = state, Binding = binding, Time = time, PreviousTime = time, Fresh = true };
    }

    public readonly AnimatorStateInfo Info(float animatorSpeed) => State is null
        ? default
        : new AnimatorStateInfo(State.Id, AnimatorHash.StringToHash(State.Tag), NormalizedTime, Length,
            State.Clip?.Loop ?? false, State.Speed * animatorSpeed);
}
