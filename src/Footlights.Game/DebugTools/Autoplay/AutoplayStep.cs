namespace Footlights.Game.DebugTools;

/// <summary>The autoplay's plan for one level, in order.</summary>
internal enum AutoplayStep
{
    AwaitLevel,
    DismissMenu,
    BuyFirstDancer,
    AimFirstDancer,
    SlapForUpgrade,
    BuyUpgrade,
    SlapForPerk,
    BuyPerk,
    BackToStage,
    TapBackWall,
    Grow,
    LeaveDancer,
    PressWin,
    PressContinue,
}
