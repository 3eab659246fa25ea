using System.Collections;
using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Level;

public sealed partial class LevelController
{
    enum BuffPhase { Off, RampUp, Hold, RampDown }

    // The buff restarts on taps, so it is a state stepped by one routine that lives as long as the level,
    // rather than a new routine per tap.
    Routine? buffDriver;
    BuffPhase buffPhase;
    int buffStartFrame;
    float buffTarget, buffClock;
    readonly RecentLines timeScaleLines = new("[TimeScale] {0}");

    /// <summary>Speeds game time up for a moment, from whatever speed is current; counted in real time.</summary>
    void RestartTimeBuff()
    {
        if (buffDriver is not { IsDone: false })
        {
            buffPhase = BuffPhase.Off;
            buffDriver = StartRoutine(DriveTimeBuff());
        }
        buffTarget = setting.TimeScale;
        buffPhase = BuffPhase.RampUp;
        // the first step is taken at once, the next one a frame later
        buffStartFrame = Time.frameCount;
        StepTimeBuff();
    }

    IEnumerator DriveTimeBuff()
    {
        while (true)
        {
            yield return null;
            if (buffPhase != BuffPhase.Off && buffStartFrame != Time.frameCount) StepTimeBuff();
        }
    }

    /// <summary>One frame of the buff: up from the current speed, a hold, then back down to normal speed.</summary>
    void StepTimeBuff()
    {
        var dt = Time.unscaledDeltaTime;
        switch (buffPhase)
        {
            case BuffPhase.RampUp:
                var rate = 1f / setting.BuffFadeInTime;
                var current = Time.timeScale;
                var s = rate * dt / MathF.Abs(buffTarget - current);
                if (s < 1f)
                {
                    Time.timeScale = MathUtil.Lerp(current, buffTarget, s);
                    // each ramp starts from wherever the speed is, so its numbers rarely repeat: no sink, no text
                    if (Log.Listening) Log.Info(timeScaleLines.For(Time.timeScale));
                    return;
                }
                Time.timeScale = buffTarget;
                BeginHold();
                return;
            case BuffPhase.Hold:
                buffClock += dt;
                if (buffClock < setting.BuffDuration) return;
                BeginRampDown();
                return;
            case BuffPhase.RampDown:
                buffClock += dt;
                if (buffClock < setting.BuffFadeOutTime) Time.timeScale = MathUtil.Lerp(buffTarget, 1f, buffClock * (1f / setting.BuffFadeOutTime));
                else EndTimeBuff();
                return;
        }
    }

    void BeginHold()
    {
        buffClock = 0f;
        buffPhase = BuffPhase.Hold;
        if (!(buffClock < setting.BuffDuration)) BeginRampDown();
    }

    void BeginRampDown()
    {
        buffClock = 0f;
        buffPhase = BuffPhase.RampDown;
        if (buffClock < setting.BuffFadeOutTime) Time.timeScale = MathUtil.Lerp(buffTarget, 1f, 0f);
        else EndTimeBuff();
    }

    void EndTimeBuff()
    {
        // Also when the level is unloaded mid-buff: it must not leave the whole game running fast.
        if (buffPhase != BuffPhase.Off) Time.timeScale = 1f;
        buffPhase = BuffPhase.Off;
    }
}
