using Footlights.Game.Characters;
using Footlights.Game.Level;
using Footlights.Platform;

namespace Footlights.Game.Tutorials;

/// <summary>Once the first dancer is open, points at her until the player aims at a dancer.</summary>
public sealed class FirstStartTutorial : LevelReadyTutorial
{
    public Transform? target;

    Character? first;
    LevelController? level;

    protected override void LevelReady(LevelController level)
    {
        MoveTo(target);
        Leave();
        this.level = level;
        first = level.Characters[0];
        if (first.SaveData.State == CharacterState.Open) WaitForAim();
        else first.SaveData.onState.Subscribe(StateHandler);
    }

    void StateHandler(CharacterState state)
    {
        if (state != CharacterState.Open) return;
        first!.SaveData.onState.Unsubscribe(StateHandler);
        WaitForAim();
    }

    void WaitForAim()
    {
        if (level!.AimTarget is not null)
        {
            OnTutorialEnd();
            return;
        }
        ShowHint();
        level.onAim.Subscribe(AimHandler);
    }

    // Any aim change ends it, even one back to the stage view.
    void AimHandler(Character? aimed) => OnTutorialEnd();

    void Leave()
    {
        first?.SaveData.onState.Unsubscribe(StateHandler);
        level?.onAim.Unsubscribe(AimHandler);
    }
}
