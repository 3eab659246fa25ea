using Footlights.Platform.Animation;

namespace Footlights.Game.Art.Animation;

/// <summary>State machines of the patrons: visitors (Idle, Walk, Throw) and crowd members.</summary>
public static class PatronAnimator
{
    public static AnimatorController CreateVisitorController()
    {
        var c = new AnimatorController("Visitor");
        var layer = PlantedBase(c);
        layer.AddState(PatronClips.Idle, PatronClips.IdleClip());
        layer.AddState(PatronClips.Walk, PatronClips.WalkClip());
        var toss = layer.AddState(PatronClips.Throw, PatronClips.ThrowClip());
        toss.Transitions.Add(new AnimatorTransition(PatronClips.Idle) { HasExitTime = true, ExitTime = 1f, Duration = 0.2f });
        layer.DefaultState = PatronClips.Idle;
        return c;
    }

    /// <summary>The base layer with its inverse-kinematics pass and the feet's planting weights, which the clips write.</summary>
    static AnimatorLayer PlantedBase(AnimatorController c)
    {
        c.Parameters.Add(new AnimatorParameter(PatronClips.RightFootWeight, AnimatorParameterType.Float) { DefaultFloat = 1f });
        c.Parameters.Add(new AnimatorParameter(PatronClips.LeftFootWeight, AnimatorParameterType.Float) { DefaultFloat = 1f });
        var layer = c.AddLayer("Base");
        layer.IKPass = true;
        return layer;
    }

    /// <summary>
    /// Crowd states: Idle, Walk, SitDown, GetUp, the stand and sit actions, Stand_Money and Sit_Money, and the standing clap.
    /// A finished sit-down rests in the first seated action and a finished get-up in Idle, so a figure never
    /// freezes in between while code decides what comes next.
    /// </summary>
    public static AnimatorController CreateCrowdController()
    {
        var c = new AnimatorController("Crowd");
        var layer = PlantedBase(c);
        c.Parameters.Add(new AnimatorParameter(Effects.Clappers.ClappingStateParameter, AnimatorParameterType.Int));
        c.Parameters.Add(new AnimatorParameter(Effects.Clappers.StartOffsetParameter, AnimatorParameterType.Float));
        layer.AddState(PatronClips.Idle, PatronClips.IdleClip());
        layer.AddState(PatronClips.Walk, PatronClips.WalkClip());
        var sit = layer.AddState(PatronClips.SitDown, PatronClips.SitDownClip());
        var up = layer.AddState(PatronClips.GetUp, PatronClips.GetUpClip());
        foreach (var clip in PatronClips.StandActions()) layer.AddState(clip.Name, clip);
        foreach (var clip in PatronClips.SitActions()) layer.AddState(clip.Name, clip);
        layer.AddState(PatronClips.StandMoney, PatronClips.StandMoneyClip());
        layer.AddState(PatronClips.SitMoney, PatronClips.SitMoneyClip());
        var clap = layer.AddState(PatronClips.StandClap, PatronClips.StandClapStartClip());
        for (var v = 0; v < PatronClips.ClapVariants; v++)
        {
            var tempo = layer.AddState(PatronClips.StandClap + "_" + v, PatronClips.StandClapClip(v));
            var into = new AnimatorTransition(tempo.Name) { HasExitTime = true, ExitTime = 1f, Duration = 0.1f };
            into.Conditions.Add(new AnimatorCondition(Effects.Clappers.ClappingStateParameter, AnimatorConditionMode.Equals, v));
            clap.Transitions.Add(into);
        }
        sit.Transitions.Add(new AnimatorTransition(PatronClips.SitActionNames[0]) { HasExitTime = true, ExitTime = 1f, Duration = 0.2f });
        up.Transitions.Add(new AnimatorTransition(PatronClips.Idle) { HasExitTime = true, ExitTime = 1f, Duration = 0.2f });
        layer.DefaultState = PatronClips.Idle;
        return c;
    }
}
