using System.Collections;
using System.Globalization;
using Footlights.Platform;

namespace Footlights.Game.Level;

public sealed partial class LevelController
{
    Routine? timeBuff;

    /// <summary>Speeds game time up for a moment, from whatever speed is current; counted in real time.</summary>
    void RestartTimeBuff()
    {
        timeBuff?.Stop();
        timeBuff = StartRoutine(TimeBuff());
    }

    IEnumerator TimeBuff()
    {
        var target = setting.TimeScale;
        var rate = 1f / setting.BuffFadeInTime;
        while (true)
        {
            var current = Time.timeScale;
            var s = rate * Time.unscaledDeltaTime / MathF.Abs(target - current);
            if (!(s < 1f)) break;
            Time.timeScale = MathUtil.Lerp(current, target, s);
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[TimeScale] {0}", Time.timeScale));
            yield return null;
        }
        Time.timeScale = target;

        for (var t = 0f; t < setting.BuffDuration; t += Time.unscaledDeltaTime)
            yield return null;

        var fadeOut = setting.BuffFadeOutTime;
        var downRate = 1f / fadeOut;
        for (var t = 0f; t < fadeOut; t += Time.unscaledDeltaTime)
        {
            Time.timeScale = MathUtil.Lerp(target, 1f, t * downRate);
            yield return null;
        }
        Time.timeScale = 1f;
        timeBuff = null;
    }

    void EndTimeBuff()
    {
        // A level unloaded mid-buff must not leave the whole game running fast.
        if (timeBuff is not null) GameObject.World.Time.TimeScale = 1f;
        timeBuff = null;
    }
}
