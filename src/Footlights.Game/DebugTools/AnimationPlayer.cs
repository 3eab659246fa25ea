/*
 * Hashes the state names once at start, then follows each level's aim: an aimed dancer enables the
 * control group and supplies the animator that the play button drives. The drop-down's value
 * indexes those hashes, so its options must keep the order of animationNames.
 */
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Animation;
using Footlights.Platform.UI;

namespace Footlights.Game.DebugTools;

/// <summary>Plays the animation state chosen in its drop-down on the aimed dancer; ignores the pointer while none is aimed.</summary>
public sealed class AnimationPlayer : Component
{
    public UIGroup? group;
    public Dropdown? animationDropdown;
    public Button? play;
    public string[] animationNames = [];

    Animator? animator;
    int[] animationIds = [];

    public Animator? Target => animator;

    protected internal override void Start()
    {
        play?.onClick.Subscribe(PlayHandler);
        LevelBuilder.FollowLevels(this, LevelSpawnHandler);
        animationIds = new int[animationNames.Length];
        for (var i = 0; i < animationNames.Length; i++) animationIds[i] = Animator.StringToHash(animationNames[i]);
        // Takes up the present aim; with no level or dancer, null turns the group off.
        AimHandler(LevelBuilder.Instance?.Level?.AimTarget);
    }

    void LevelSpawnHandler(LevelController level) => level.onAim.Subscribe(AimHandler);

    void AimHandler(Character? character)
    {
        var aimed = character is not null;
        if (group is not null)
        {
            group.Interactable = aimed;
            group.BlocksPointer = aimed;
        }
        // Losing the aim keeps the last animator, so Target can still return it while the group is
        // off.
        if (character is not null) animator = character.GetComponentInChildren<Animator>(includeInactive: true);
    }

    void PlayHandler()
    {
        if (animator is null || animationDropdown is null) return;
        var index = animationDropdown.Value;
        // The unsigned cast turns -1 into 4294967295, so one comparison rejects negative and
        // too-large indexes.
        if ((uint)index < (uint)animationIds.Length) animator.Play(animationIds[index]);
    }
}
