using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;

namespace Footlights.Game.Tutorials;

/// <summary>Once the player aims at a dancer, shows the slap hint until her first slap.</summary>
public sealed class FirstSlapTutorial : BaseTutorial
{
    public const float Delay = 1.2f;

    public Character? character;

    LevelController? level;

    protected internal override void Start() => ThinkIn(Delay);

    /// <summary>Once the hint's delay is over: whether she is aimed at already, else waiting for the aim.</summary>
    protected internal override void Think()
    {
        level = Level;
        if (level is null)
        {
            // No level yet (a slow load): try again rather than fail.
            ThinkIn(Delay);
            return;
        }
        if (level.AimTarget is not null)
        {
            OnTutorialEnd();
            return;
        }
        level.onAim.Subscribe(AimHandler);
        // A new level before the aim: wait on that one instead of the one that is gone.
        LevelBuilder.FollowLevels(this, _ => { }, WaitOn);
    }

    void WaitOn(LevelController next)
    {
        if (character is not null) return;
        level?.onAim.Unsubscribe(AimHandler);
        level = next;
        level.onAim.Subscribe(AimHandler);
    }

    void AimHandler(Character? aimed)
    {
        if (aimed is null) return;
        level!.onAim.Unsubscribe(AimHandler);
        ActivateTutorial();
        ShowHint();
        character = aimed;
        character.onHit.Subscribe(HitHandler);
    }

    void HitHandler() => OnTutorialEnd();
}
