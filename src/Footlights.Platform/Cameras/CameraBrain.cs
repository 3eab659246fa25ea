using Footlights.Platform.Rendering;

namespace Footlights.Platform.Cameras;

public enum BrainUpdateMethod
{
    /// <summary>Every frame, after the after-animation step.</summary>
    LateUpdate,
    /// <summary>Only when <see cref="CameraBrain.ManualUpdate"/> is called.</summary>
    Manual,
}

/// <summary>
/// Drives the camera on its object from the virtual cameras: it shows the best enabled one and, when that
/// changes, eases from whatever the camera shows at that moment to the new one over <see cref="DefaultBlend"/>
/// seconds. With no virtual camera enabled the camera stays where it is.
/// </summary>
public sealed class CameraBrain : Component
{
    Camera? camera;
    CameraState blendFrom;
    float blendElapsed;
    float blendDuration;

    /// <summary>Seconds a change of camera takes; 0 cuts.</summary>
    public float DefaultBlend { get; set; } = 0.7f;
    /// <summary>Blends in real time, unaffected by the game's time scale.</summary>
    public bool IgnoreTimeScale { get; set; }
    public BrainUpdateMethod UpdateMethod { get; set; } = BrainUpdateMethod.LateUpdate;

    public VirtualCamera? ActiveVirtualCamera { get; private set; }
    public bool IsBlending { get; private set; }

    /// <summary>Fired when a virtual camera goes live: the new one, then the one it replaces (null for the first).</summary>
    public GameEvent<VirtualCamera, VirtualCamera?> onCameraActivated { get; } = new();

    /// <summary>The camera driven; the one on this object.</summary>
    public Camera? OutputCamera => camera ??= GetComponent<Camera>();

    protected internal override void OnEnable() => World.System<CameraBrainSystem>().Add(this);
    protected internal override void OnDisable() => World.System<CameraBrainSystem>().Remove(this);

    /// <summary>One step of choosing and blending, with this frame's time.</summary>
    public void ManualUpdate()
    {
        var time = World.Time;
        Step(IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime);
    }

    internal void Step(float deltaTime)
    {
        var best = World.System<CameraBrainSystem>().Best;
        if (best != ActiveVirtualCamera) SwitchTo(best);
        if (ActiveVirtualCamera is null) return;

        var target = ActiveVirtualCamera.State;
        if (IsBlending)
        {
            var t = blendElapsed / blendDuration;
            if (t >= 1f) IsBlending = false;
            else target = CameraState.Lerp(blendFrom, target, MathUtil.EaseInOut(t));
            blendElapsed += deltaTime;
        }
        Apply(target);
    }

    void SwitchTo(VirtualCamera? next)
    {
        var previous = ActiveVirtualCamera;
        ActiveVirtualCamera = next;
        if (next is null) { IsBlending = false; return; }

        // Starting from what the camera shows now makes an interrupted blend continue without a jump.
        IsBlending = previous is not null && DefaultBlend > 0f;
        blendFrom = Current;
        blendElapsed = 0f;
        blendDuration = DefaultBlend;
        onCameraActivated.Fire(next, previous);
    }

    CameraState Current => new(Transform.Position, Transform.Rotation, OutputCamera?.FieldOfView ?? 60f);

    void Apply(CameraState state)
    {
        Transform.SetPositionAndRotation(state.Position, state.Rotation);
        if (OutputCamera is not { } c) return;
        c.FieldOfView = state.FieldOfView;
        // cameras stacked over it draw the same view, so they share its lens
        for (var i = 0; i < c.Stack.Count; i++) c.Stack[i].FieldOfView = state.FieldOfView;
    }
}
