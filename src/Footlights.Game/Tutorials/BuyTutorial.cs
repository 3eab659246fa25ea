/*
 * LevelReady places the hint and passes the level's first dancer to Watch, whose handler ends the
 * tutorial once her state turns Open.
 */
using Footlights.Game.Characters;
using Footlights.Game.Level;
using Footlights.Platform;

namespace Footlights.Game.Tutorials;

/// <summary>Points at the first dancer's purchase until she is bought.</summary>
public sealed class BuyTutorial : LevelReadyTutorial
{
    public Transform? target;

    Character? first;

    protected override void LevelReady(LevelController level)
    {
        MoveTo(target);
        // With a dancer already in aim, the end is recorded and no hint appears.
        if (level.AimTarget is not null)
        {
            OnTutorialEnd();
            return;
        }
        ShowHint();
        Watch(level.Characters[0]);
    }

    void Watch(Character dancer)
    {
        // Lets go of the previous dancer, so a repeated call never leaves two subscriptions.
        first?.SaveData.onState.Unsubscribe(StateHandler);
        first = dancer;
        first.SaveData.onState.Subscribe(StateHandler);
    }

    void StateHandler(CharacterState state)
    {
        if (state != CharacterState.Open) return;
        OnTutorialEnd();
    }
}
