using Footlights.Platform;
using Footlights.Platform.Animation;

namespace Footlights.Game.Characters;

/// <summary>
/// Keeps the dancer dancing: a random dance she owns plays a random number of loops, then another is chosen; a newly
/// bought dance plays at once. Fervor turns her into the fervor dance with the soft second layer on, and its end turns
/// her back to random dancing.
/// </summary>
public sealed class CharacterAnimationController : Component, ICharacterModule
{
    /// <summary>Share of the whole turn spent in each of its two cross-fades, and in the wait between them.</summary>
    const float TurnFade = 0.33f, TurnWait = 0.67f;
    /// <summary>Cross-fade between soft clips, as a fraction of the next clip.</summary>
    const float BreastFade = 0.05f;
    const int BaseLayer = 0;

    public Animator? animator;
    public CharacterAnimationSetting setting = new();

    enum DancePhase { Off, Starting, Fading, Counting }

    AnimatorStateInfo stateInfo;
    // The loops of a dance are counted by Update rather than by a routine per dance, so dancing allocates nothing.
    DancePhase dancePhase;
    int danceFrame;
    float cycles;
    PerkData? currentPerk;

    public Character? Character { get; private set; }

    /// <summary>The dance chosen last.</summary>
    public PerkData? CurrentPerk => currentPerk;
    public bool IsTurning => turning;

    public void Init(Character character)
    {
        animator?.SetLayerWeight(setting.BreastLayer, 0f);
        Character = character;
        character.onAnimateRandom.Subscribe(AnimateRandom);
        character.onAnimateNew.Subscribe(AnimateNew);
        // her fervor module comes before this one on her object, so it is registered by now
        character.GetModule<IFervorModule>()?.onFervor.Subscribe(FervorHandler);
    }

    void AnimateRandom()
    {
        if (Character is not { } character) return;
        var perk = RandomSource.Range(0, character.SaveData.perkIndex + 1);
        currentPerk = character.CharacterSetting.GetPerk(perk);
        animator?.CrossFade(currentPerk.animationId, character.CharacterSetting.TrasitionTime, BaseLayer);
        BeginDance();
    }

    void AnimateNew()
    {
        if (Character is not { } character) return;
        currentPerk = character.CharacterSetting.GetPerk(character.SaveData.perkIndex);
        animator?.CrossFade(currentPerk.animationId, character.CharacterSetting.TrasitionTime, BaseLayer);
        BeginDance();
    }

    // the count starts on the next frame
    void BeginDance()
    {
        dancePhase = DancePhase.Starting;
        danceFrame = Time.frameCount;
    }

    protected internal override void Update()
    {
        StepTurn();
        StepBreast();
        StepDance();
    }

    /// <summary>
    /// Plays the current dance for a random number of loops, counted from the dance's start when the cycle waited
    /// for the cross-fade into it, or from where it stands otherwise.
    /// </summary>
    void StepDance()
    {
        if (dancePhase == DancePhase.Off || danceFrame == Time.frameCount) return;
        if (dancePhase == DancePhase.Starting)
        {
            var dance = Character!.CharacterSetting;
            cycles = RandomSource.Range(dance.MinCycles, dance.MaxCycles + 1);
            if (animator is null)
            {
                dancePhase = DancePhase.Off;
                return;
            }
            if (animator.IsInTransition(BaseLayer)) dancePhase = DancePhase.Fading;
            else
            {
                stateInfo = animator.GetCurrentAnimatorStateInfo(BaseLayer);
                cycles += stateInfo.NormalizedTime;
                dancePhase = DancePhase.Counting;
            }
        }
        if (dancePhase == DancePhase.Fading)
        {
            if (animator!.IsInTransition(BaseLayer)) return;
            dancePhase = DancePhase.Counting;
        }
        stateInfo = animator!.GetCurrentAnimatorStateInfo(BaseLayer);
        if (stateInfo.NormalizedTime < cycles) return;
        dancePhase = DancePhase.Off;
        AnimateRandom();
    }

    // A hidden dancer stops counting and turning, as her routines stopped.
    protected internal override void OnDisable()
    {
        dancePhase = DancePhase.Off;
        turning = breastOn = false;
    }

    void FervorHandler(bool fervor)
    {
        dancePhase = DancePhase.Off;
        if (fervor)
        {
            BeginTurn(setting.TurnId, setting.FervorId, exitAfter: false);
            animator?.SetLayerWeight(setting.BreastLayer, 1f);
            AnimateBreast();
            return;
        }
        BeginTurn(setting.ReturnId, currentPerk?.animationId ?? 0, exitAfter: true);
        animator?.SetLayerWeight(setting.BreastLayer, 0f);
        breastOn = false;
    }

    // The turns and the soft clips are timed here, not by routines, so that fervor allocates nothing.
    bool turning, turnExits, breastOn;
    int turnDance, turnFrame, breastFrame;
    float turnEnd, breastEnd;

    void BeginTurn(int turnId, int danceId, bool exitAfter)
    {
        animator?.CrossFadeInFixedTime(turnId, TurnFade * setting.TurnLength, BaseLayer);
        turning = true;
        turnDance = danceId;
        turnExits = exitAfter;
        turnEnd = Time.time + TurnWait * setting.TurnLength;
        turnFrame = Time.frameCount;
    }

    void StepTurn()
    {
        if (!turning || turnFrame == Time.frameCount || Time.time < turnEnd) return;
        turning = false;
        animator?.CrossFadeInFixedTime(turnDance, TurnFade * setting.TurnLength, BaseLayer);
        if (turnExits) AnimateRandom();
    }

    /// <summary>Starts the soft clips over: one at random after another, each for its length, until fervor ends.</summary>
    void AnimateBreast()
    {
        breastOn = true;
        NextBreast();
    }

    void NextBreast()
    {
        var clip = setting.GetRandomBreast();
        // No clip authored means no state to fade to: asking for it would only log a warning every frame.
        if (clip.state is { Length: > 0 }) animator?.CrossFade(clip.id, BreastFade, setting.BreastLayer);
        // A clip of no length (or none authored) would restart at once, over and over in one frame: wait a frame at least.
        breastEnd = Time.time + MathF.Max(0f, clip.length);
        breastFrame = Time.frameCount;
    }

    void StepBreast()
    {
        if (breastOn && breastFrame != Time.frameCount && Time.time >= breastEnd) NextBreast();
    }
}
