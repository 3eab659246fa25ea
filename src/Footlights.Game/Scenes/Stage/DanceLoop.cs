using Footlights.Game.Characters;
using Footlights.Platform;
using Footlights.Platform.Animation;

namespace Footlights.Game.Scenes;

/// <summary>
/// Keeps a dressed dancer dancing: every few cycles she cross-fades to a random dance she owns (one per bought
/// perk rung), and a newly bought dance is shown at once.
/// </summary>
public sealed class DanceLoop : Component
{
    const int DanceCount = 6;
    public Animator? animator;
    /// <summary>Cross-fade length as a fraction of the next state.</summary>
    public float crossFade = 0.25f;
    public int minCycles = 3;
    public int maxCycles = 5;

    Character? character;
    float untilNext;

    /// <summary>The animation state currently asked for.</summary>
    public int CurrentState { get; private set; }

    protected internal override void Start()
    {
        animator ??= GetComponent<Animator>();
        character = GetComponentInParent<Character>();
        if (character is not null)
        {
            crossFade = character.CharacterSetting.TrasitionTime;
            minCycles = character.CharacterSetting.MinCycles;
            maxCycles = character.CharacterSetting.MaxCycles;
            character.onPerkUp.Subscribe(PerkUpHandler);
        }
        PlayDance(OwnedDances() - 1, fade: false);
        // each dancer starts somewhere in her dance, so a row of them does not move in unison
        animator?.Play(CurrentState, 0, RandomSource.Range(0f, 1f));
    }

    protected internal override void Update()
    {
        untilNext -= Time.deltaTime;
        if (untilNext <= 0f) PlayDance(RandomSource.Range(0, OwnedDances()), fade: true);
    }

    void PerkUpHandler(PerkData perk) => PlayDance(perk.index, fade: true);

    int OwnedDances() => Math.Clamp((character?.SaveData.perkIndex ?? DanceCount - 1) + 1, 1, DanceCount);

    void PlayDance(int rung, bool fade)
    {
        if (animator is null) return;
        var id = StateFor(rung);
        if (fade) animator.CrossFade(id, crossFade, 0);
        else animator.Play(id, 0);
        CurrentState = id;
        var length = animator.HasState(0, id) ? StateLength(id) : 1f;
        untilNext = length * RandomSource.Range(minCycles, maxCycles + 1);
    }

    int StateFor(int rung)
    {
        var perks = character?.CharacterSetting.perks;
        if (perks is { Length: > 0 })
        {
            var perk = perks[Math.Clamp(rung, 0, perks.Length - 1)];
            var id = perk.animationId != -1 ? perk.animationId : AnimatorHash.StringToHash(perk.animationName);
            if (animator!.HasState(0, id)) return id;
        }
        return AnimatorHash.StringToHash(DanceName(rung));
    }

    static readonly string[] DanceNames = ["Dance_1", "Dance_2", "Dance_3", "Dance_4", "Dance_5", "Dance_6"];

    static string DanceName(int rung) => DanceNames[Math.Clamp(rung, 0, DanceCount - 1)];

    float StateLength(int id)
    {
        foreach (var state in animator!.Controller!.Layers[0].States)
            if (state.Id == id) return Math.Max(0.1f, (state.Clip?.Length ?? 1f) / Math.Max(0.01f, Math.Abs(state.Speed)));
        return 1f;
    }
}
