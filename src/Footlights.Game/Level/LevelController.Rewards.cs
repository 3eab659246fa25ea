using System.Collections;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Level;

public sealed partial class LevelController
{
    /// <summary>At most one step per income change; an income far ahead climbs one step per later change.</summary>
    void IncomeHandler(long income)
    {
        var reward = setting.GetReward(SaveData.Level + 1);
        if (income >= reward.incomeThreshold)
        {
            SaveData.Level = SaveData.Level + 1;
            PrevIncome = reward.incomeThreshold;
            NextIncome = setting.GetReward(SaveData.Level + 1).incomeThreshold;
        }
        CurrentProgress = MathUtil.InverseLerp(PrevIncome, NextIncome, income);
    }

    void LevelHandler(int step)
    {
        GameManager.Instance?.LevelHandler(step);
        var reward = setting.GetReward(step);
        // A repaired record may already stand at the last location or dancer; there is no further one to grant.
        if (reward.location && SaveData.LocationIndex < rewards.Length - 1) SaveData.LocationIndex = SaveData.LocationIndex + 1;
        if (reward.character && SaveData.CharacterIndex < cachedCharacters.Length - 1) SaveData.CharacterIndex = SaveData.CharacterIndex + 1;
    }

    void LocationHandler(int index)
    {
        if (index > 0) rewards[index - 1].SetActive(false);
        var location = rewards[index];
        location.SetActive(true);
        if (rewardPoof is null) return;
        rewardPoof.Transform.Position = location.Transform.Position;
        rewardPoof.Play(true);
    }

    void CharacterHandler(int index)
    {
        SetMainSceneView();
        if (index == 0)
        {
            // The first dancer's price is the player's whole starting balance.
            GameManager.Instance?.SaveData.InitMoney(cachedCharacters[0].CharacterSetting.Price);
            cachedCharacters[0].SaveData.State = CharacterState.Unlocked;
        }
        else
        {
            StartRoutine(UnlockAfterDelay(cachedCharacters[index]));
        }
    }

    /// <summary>
    /// A dancer the ladder granted whose unlock was cut short (the level left within the delay) is unlocked on the
    /// next load, with the same reveal, so that an earned dancer never stays locked.
    /// </summary>
    void UnlockGrantedDancers()
    {
        for (var i = 0; i <= SaveData.CharacterIndex && i < cachedCharacters.Length; i++)
        {
            var character = cachedCharacters[i];
            if (character.SaveData.State != CharacterState.Locked) continue;
            // The first dancer unlocks on the same frame as her grant; her starting money was already given then.
            if (i == 0) character.SaveData.State = CharacterState.Unlocked;
            else StartRoutine(UnlockAfterDelay(character));
        }
    }

    IEnumerator UnlockAfterDelay(Character character)
    {
        var elapsed = 0f;
        while (elapsed < setting.CharacterAppearanceDelay)
        {
            yield return null;
            elapsed += Time.deltaTime;
        }
        if (character.SaveData.State == CharacterState.Locked) character.SaveData.State = CharacterState.Unlocked;
    }

    static void SetMainSceneView()
    {
        if (LevelBuilder.Instance?.Level is { } level) level.SetAimTarget(null);
    }
}
