using System.Collections;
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

    AnimatorStateInfo stateInfo;
    Routine? animationRoutine;
    PerkData? currentPerk;
    Routine? fervorRoutine;
    Routine? breastRoutine;
    readonly Dictionary<float, WaitForSeconds> breastWaits = [];

    public Character? Character { get; private set; }

    /// <summary>The dance chosen last.</summary>
    public PerkData? CurrentPerk => currentPerk;
    public bool IsTurning => fervorRoutine is { IsDone: false };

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
        StopRoutine(animationRoutine);
        animationRoutine = StartRoutine(AnimationRoutine(character.CharacterSetting.TrasitionTime));
    }

    void AnimateNew()
    {
        if (Character is not { } character) return;
        StopRoutine(animationRoutine);
        currentPerk = character.CharacterSetting.GetPerk(character.SaveData.perkIndex);
        animator?.CrossFade(currentPerk.animationId, character.CharacterSetting.TrasitionTime, BaseLayer);
        animationRoutine = StartRoutine(AnimationRoutine(character.CharacterSetting.TrasitionTime));
    }

    /// <summary>
    /// Plays the current dance for a random number of loops, counted from the dance's start when the cycle waited
    /// for the cross-fade into it, or from where it stands otherwise.
    /// </summary>
    IEnumerator AnimationRoutine(float transitionTime)
    {
        _ = transitionTime;
        yield return null;
        var dance = Character!.CharacterSetting;
        float cycles = RandomSource.Range(dance.MinCycles, dance.MaxCycles + 1);
        if (animator is null) yield break;
        if (animator.IsInTransition(BaseLayer))
        {
            while (animator.IsInTransition(BaseLayer)) yield return null;
        }
        else
        {
            stateInfo = animator.GetCurrentAnimatorStateInfo(BaseLayer);
            cycles += stateInfo.NormalizedTime;
        }
        while (true)
        {
            stateInfo = animator.GetCurrentAnimatorStateInfo(BaseLayer);
            if (stateInfo.NormalizedTime >= cycles)
            {
                AnimateRandom();
                yield break;
            }
            yield return null;
        }
    }

    void FervorHandler(bool fervor)
    {
        StopRoutine(animationRoutine);
        StopRoutine(fervorRoutine);
        if (fervor)
        {
            fervorRoutine = StartRoutine(FervorTurnRoutine(true, setting.FervorId, null));
            animator?.SetLayerWeight(setting.BreastLayer, 1f);
            AnimateBreast();
            return;
        }
        fervorRoutine = StartRoutine(FervorTurnRoutine(false, currentPerk?.animationId ?? 0, FervorExitHandler));
        animator?.SetLayerWeight(setting.BreastLayer, 0f);
        StopRoutine(breastRoutine);
        breastRoutine = null;
    }

    IEnumerator FervorTurnRoutine(bool fervor, int danceId, Action? callback)
    {
        var fade = TurnFade * setting.TurnLength;
        animator?.CrossFadeInFixedTime(fervor ? setting.TurnId : setting.ReturnId, fade, BaseLayer);
        yield return new WaitForSeconds(TurnWait * setting.TurnLength);
        animator?.CrossFadeInFixedTime(danceId, fade, BaseLayer);
        callback?.Invoke();
        fervorRoutine = null;
    }

    void FervorExitHandler() => AnimateRandom();

    /// <summary>Starts the soft clips over: one at random after another, each for its length, until fervor ends.</summary>
    void AnimateBreast()
    {
        StopRoutine(breastRoutine);
        breastRoutine = StartRoutine(BreastRoutine());
    }

    // One routine for the whole of fervor, with a wait kept per clip length, so the clips follow each other without
    // allocating.
    IEnumerator BreastRoutine()
    {
        while (true)
        {
            var clip = setting.GetRandomBreast();
            // No clip authored means no state to fade to: asking for it would only log a warning every frame.
            if (clip.state is { Length: > 0 }) animator?.CrossFade(clip.id, BreastFade, setting.BreastLayer);
            // A clip of no length (or none authored) would restart at once, over and over in one frame: wait a frame at least.
            yield return clip.length > 0f ? WaitFor(clip.length) : null;
        }
    }

    WaitForSeconds WaitFor(float seconds)
    {
        if (!breastWaits.TryGetValue(seconds, out var wait)) breastWaits[seconds] = wait = new WaitForSeconds(seconds);
        return wait;
    }
}
