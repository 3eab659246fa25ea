using Footlights.Platform.Animation;

namespace Footlights.Game.Art.Animation;

/// <summary>State machines of the patrons: visitors (Idle, Walk, Throw) and crowd members.</summary>
public static class PatronAnimator
{
    public static AnimatorController CreateVisitorController()
    {
        var c = new AnimatorController("Visitor");
        var layer = c.AddLayer("Base");
        layer.AddState(PatronClips.Idle, PatronClips.IdleClip());
        layer.AddState(PatronClips.Walk, PatronClips.WalkClip());
        var toss = layer.AddState(PatronClips.Throw, PatronClips.ThrowClip());
        toss.Transitions.Add(new AnimatorTransition(PatronClips.Idle) { HasExitTime = true, ExitTime = 1f, Duration = 0.2f });
        layer.DefaultState = PatronClips.Idle;
        return c;
    }

    /// <summary>
    /// Crowd states: Idle, Walk, SitDown, GetUp, the stand and sit actions, Stand_Money and Sit_Money.
    /// A finished sit-down rests in the first seated action and a finished get-up in Idle, so a figure never
    /// freezes in between while code decides what comes next.
    /// </summary>
    public static AnimatorController CreateCrowdController()
    {
        var c = new AnimatorController("Crowd");
        var layer = c.AddLayer("Base");
        layer.AddState(PatronClips.Idle, PatronClips.IdleClip());
        layer.AddState(PatronClips.Walk, PatronClips.WalkClip());
        var sit = layer.AddState(PatronClips.SitDown, PatronClips.SitDownClip());
        var up = layer.AddState(PatronClips.GetUp, PatronClips.GetUpClip());
        foreach (var clip in PatronClips.StandActions()) layer.AddState(clip.Name, clip);
        foreach (var clip in PatronClips.SitActions()) layer.AddState(clip.Name, clip);
        layer.AddState(PatronClips.StandMoney, PatronClips.StandMoneyClip());
        layer.AddState(PatronClips.SitMoney, PatronClips.SitMoneyClip());
        sit.Transitions.Add(new AnimatorTransition(PatronClips.SitActionNames[0]) { HasExitTime = true, ExitTime = 1f, Duration = 0.2f });
        up.Transitions.Add(new AnimatorTransition(PatronClips.Idle) { HasExitTime = true, ExitTime = 1f, Duration = 0.2f });
        layer.DefaultState = PatronClips.Idle;
        return c;
    }
}
