using Footlights.Game.Languages;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface.Kit;

/// <summary>
/// The "not yet" answer of a control: a short wobble of its own (a turn, so that layouts keep their say over where
/// it stands) and the reason in the toast line ("Needs LV 2", "Needs 280").
/// </summary>
internal sealed class RefusalShake : Component
{
    const float Duration = 0.4f, Degrees = 9f, Frequency = 34f;

    RectTransform? rect;
    float rest, time = -1f;

    public static void Refuse(GameObject control, LocalText reason)
    {
        (control.GetComponent<RefusalShake>() ?? control.AddComponent<RefusalShake>()).Play();
        ToastBanner.Say(reason);
    }

    public bool IsShaking => time >= 0f;

    void Play()
    {
        rect ??= GetComponent<RectTransform>();
        // with less motion asked for, the toast's reason is the answer
        if (rect is null || World.Screen.ReduceMotion) return;
        if (time < 0f) rest = rect.LocalRotationDegrees;
        time = 0f;
    }

    protected internal override void Update()
    {
        if (time < 0f || rect is null) return;
        time += Time.unscaledDeltaTime;
        if (time >= Duration)
        {
            rect.LocalRotationDegrees = rest;
            time = -1f;
            return;
        }
        rect.LocalRotationDegrees = rest + Degrees * (1f - time / Duration) * MathF.Sin(time * Frequency);
    }
}
