using System.Diagnostics.CodeAnalysis;
using Footlights.Platform;
using Footlights.Platform.Bridge;

namespace Footlights.Game.Audio;

/// <summary>
/// The game's side of the native vibration plugin: every call goes through the bridge to the plugin's method of
/// the same name. Nothing in play calls it yet; it is a ready facility with its own test screen.
/// </summary>
[SuppressMessage("Design", "CA1001", Justification = "A component releases what it owns when it is destroyed.")]
public sealed class Vibrator : Component
{
    public const string PlayerClass = "com.footlights.game.GameActivity", ActivityField = "currentActivity";
    public const string PluginClass = "com.footlights.haptics.VibrateController";

    /// <summary>The run's switch, kept by the current world; nothing in the game clears it.</summary>
    public static bool canVibrate
    {
        get => World.Current.Service<VibrationSwitch>().On;
        set => World.Current.Service<VibrationSwitch>().On = value;
    }

    sealed class VibrationSwitch
    {
        public bool On = true;
    }

    JavaObject? vibrator;
    bool _hasVibrator;

    protected internal override void Awake()
    {
        HapticsStandIn.EnsureInstalled();
        var activity = new JavaClass(PlayerClass).GetStatic<object>(ActivityField);
        Log.Info("[Vibrator] Creating vibrator object");
        vibrator = new JavaObject(PluginClass, activity);
        _hasVibrator = vibrator.Call<bool>("HasVibrator");
    }

    protected internal override void OnDestroy()
    {
        vibrator?.Dispose();
        vibrator = null;
    }

    public bool HasVibrator() => _hasVibrator && World.Service<VibrationSwitch>().On;
    public bool HasAmplitudeControl() => Ask("HasAmplitudeControl");
    public bool IsVibrationEffectsSupported() => Ask("IsVibrationEffectsSupported");
    public bool IsPredefinedEffectsSupported() => Ask("IsPredefinedEffectsSupported");
    public bool IsCompositionsSupported() => Ask("IsCompositionsSupported");

    /// <summary>The support of each predefined effect, or none when the plugin gives no answer.</summary>
    public VibrationEffectSupport[]? EffectSupported()
    {
        var answer = vibrator?.Call<int[]>("EffectSupported");
        if (answer is null) return null;
        var support = new VibrationEffectSupport[answer.Length];
        for (var i = 0; i < answer.Length; i++) support[i] = (VibrationEffectSupport)answer[i];
        return support;
    }

    public bool[]? PrimitivesSupported() => vibrator?.Call<bool[]>("PrimitivesSupported");

    public void Vibrate(long duration, int amplitude) => vibrator?.Call("Vibrate", duration, amplitude);
    public void VibratePredefined(int effectId) => vibrator?.Call("VibratePredefined", effectId);
    public void VibrateWaveform(long[]? timings, int[]? amplitudes, int repeat) => vibrator?.Call("VibrateWaveform", timings, amplitudes, repeat);
    public void VibrateWaveform(long[]? timings, int repeat) => vibrator?.Call("VibrateWaveform", timings, repeat);
    public void VibrateComposition(int[] primitiveIds) => vibrator?.Call<int>("VibrateComposition", primitiveIds);
    public void Cancel() => vibrator?.Call("Cancel");

    bool Ask(string method) => vibrator?.Call<bool>(method) ?? false;
}
