/*
 * Update stores the latest axis reading and FixedUpdate turns it into a run state and a
 * displacement; a change of state starts the crossfade, using the ids Start hashed.
 */
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.Input;
using Footlights.Platform.Physics;

namespace Footlights.Game.FootIK;

/// <summary>A sample walker for trying the foot pinning: the vertical axis walks it forward and backward.</summary>
public sealed class CharacterSample : Component
{
    const float Transition = 0.125f;

    public float speed = 1.2f;
    public string forwardName = "Walk", backwardName = "Walk", idleName = "Idle";
    float inputValue;
    int forwardId, backwardId, idleId;
    RunState state;
    Animator? animator;
    CharacterMover? mover;

    public RunState State
    {
        get => state;
        private set
        {
            // FixedUpdate assigns the state every physics step, so without this return the fade
            // would restart each time. The state begins as Idle, so standing still at first starts
            // no fade.
            if (state == value) return;
            state = value;
            var id = value switch { RunState.Forward => forwardId, RunState.Backward => backwardId, _ => idleId };
            animator?.CrossFade(id, Transition);
        }
    }

    protected internal override void Start()
    {
        animator = GetComponent<Animator>();
        mover = GetComponent<CharacterMover>();
        // Hashed only here, so a name changed after Start has no effect.
        forwardId = Animator.StringToHash(forwardName);
        backwardId = Animator.StringToHash(backwardName);
        idleId = Animator.StringToHash(idleName);
    }

    protected internal override void Update() => inputValue = World.System<InputSystem>().GetAxis("Vertical");

    protected internal override void FixedUpdate()
    {
        State = inputValue > 0 ? RunState.Forward : inputValue < 0 ? RunState.Backward : RunState.Idle;
        var step = Time.fixedDeltaTime;
        // Gravity enters as a constant velocity, not accumulated between steps. Input 0.5 at speed
        // 1.2 scales Forward by 0.6.
        mover?.Move((Transform.Forward * (speed * inputValue) + Physics.gravity) * step);
    }
}
