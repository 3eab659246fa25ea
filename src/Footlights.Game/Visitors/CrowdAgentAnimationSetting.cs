/*
 * Keeps the crowd's animation states as editable names and turns them into integer ids. The ids
 * stay 0 and the id arrays empty until Init or EnsureInit has run, so one of them must come before
 * an id is read. The probability and transition time are passed through live and need no such
 * step.
 */
using Footlights.Game.Core;
using Footlights.Platform.Animation;

namespace Footlights.Game.Visitors;

/// <summary>The crowd's animation states by name, and how often an action handles money.</summary>
public sealed class CrowdAgentAnimationSetting : Setting
{
    public string walkName = "Walk";
    public string sitDownName = "SitDown";
    public string getUpName = "GetUp";
    public string standMoneyActionName = "Stand_Money";
    public string sitMoneyActionName = "Sit_Money";
    public string[] standActionNames = [];
    public string[] sitActionNames = [];
    public float moneyAnimationProbability = 0.2f;
    public float transitionTime = 0.15f;

    /// <summary>
    /// Set as Init's last step, so an Init that throws part-way, as on a null name array, is tried
    /// again by the next EnsureInit.
    /// </summary>
    bool hashed;

    public int WalkId { get; private set; }
    public int SitDownId { get; private set; }
    public int GetUpId { get; private set; }
    public int StandMoneyActionId { get; private set; }
    public int SitMoneyActionId { get; private set; }
    public int[] StandActionIds { get; private set; } = [];
    public int[] SitActionIds { get; private set; } = [];
    public float MoneyAnimationProbability => moneyAnimationProbability;
    public float TransitionTime => transitionTime;

    /// <summary>Hashes every name into its state id; the agents call it once as they are created.</summary>
    public void Init()
    {
        WalkId = AnimatorHash.StringToHash(walkName);
        SitDownId = AnimatorHash.StringToHash(sitDownName);
        GetUpId = AnimatorHash.StringToHash(getUpName);
        StandMoneyActionId = AnimatorHash.StringToHash(standMoneyActionName);
        SitMoneyActionId = AnimatorHash.StringToHash(sitMoneyActionName);
        // Ids keep the order of their names, so index 1 here is the state named at index 1.
        StandActionIds = Array.ConvertAll(standActionNames, AnimatorHash.StringToHash);
        SitActionIds = Array.ConvertAll(sitActionNames, AnimatorHash.StringToHash);
        hashed = true;
    }

    internal void EnsureInit()
    {
        // A name changed after the first hashing reaches its id only through a direct Init.
        if (!hashed) Init();
    }
}
