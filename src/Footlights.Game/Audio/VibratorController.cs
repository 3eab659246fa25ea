/*
 * Prints a capability report to the console label once, at start, then lets the tester try
 * waveforms by hand. Ending an edit of the field turns its text into the timings array and a count
 * of parse errors; the play button reads both and either hands the array to the vibrator or
 * refuses. Errors are added below the report, so the console keeps growing until the screen is
 * left.
 */
using System.Globalization;
using System.Text;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Audio;

/// <summary>
/// The vibration test screen: it prints what the device supports, and plays or cancels the waveform typed into
/// its field (comma-separated milliseconds, waits and buzzes in turn), once or repeating.
/// </summary>
public sealed class VibratorController : Component
{
    public Vibrator? vibrator;
    public Label? console;
    public InputField? timingsField;
    public Toggle? repeat;
    public Button? play, cancel;
    /// <summary>The parsed waveform; none until something was typed.</summary>
    public long[]? timings;
    /// <summary>
    /// Bad entries in the last edit only; anything above zero blocks play.
    /// </summary>
    public int parseErrors;

    /// <summary>
    /// The plugin's answer is matched to these by position alone, so reordering them would print
    /// support against the wrong name.
    /// </summary>
    static readonly VibrationEffect[] Effects =
        [VibrationEffect.EFFECT_CLICK, VibrationEffect.EFFECT_DOUBLE_CLICK, VibrationEffect.EFFECT_TICK, VibrationEffect.EFFECT_HEAVY_CLICK];
    static readonly CompositionPrimitiveId[] Primitives =
    [
        CompositionPrimitiveId.PRIMITIVE_CLICK, CompositionPrimitiveId.PRIMITIVE_QUICK_RISE, CompositionPrimitiveId.PRIMITIVE_SLOW_RISE,
        CompositionPrimitiveId.PRIMITIVE_QUICK_FALL, CompositionPrimitiveId.PRIMITIVE_TICK,
    ];

    protected internal override void Start()
    {
        // The vibrator creates its plugin object in its own Awake; a report made before that would
        // show False and NONE throughout.
        if (console is not null && vibrator is not null) console.Text = Report(vibrator);
        timingsField?.onEndEdit.Subscribe(TimingsEditHandler);
        play?.onClick.Subscribe(TestWaveForm);
        cancel?.onClick.Subscribe(CancelHandler);
    }

    internal static string Report(Vibrator vibrator)
    {
        var text = new StringBuilder();
        text.Append(Format("[DEVICE] Type: {0}", DeviceInfo.DeviceType));
        text.Append("\n[DEVICE] Model: ").Append(DeviceInfo.DeviceModel);
        text.Append("\n[DEVICE] Name: ").Append(DeviceInfo.DeviceName);
        text.Append(Format("\n[Vibrator] HasVibrator: {0}", vibrator.HasVibrator()));
        text.Append(Format("\n[Vibrator] HasAmplitudeControl: {0}", vibrator.HasAmplitudeControl()));
        text.Append(Format("\n[Vibrator] IsVibrationEffectsSupported: {0}", vibrator.IsVibrationEffectsSupported()));
        text.Append(Format("\n[Vibrator] IsPredefinedEffectsSupported: {0}", vibrator.IsPredefinedEffectsSupported()));
        text.Append(Format("\n[Vibrator] IsCompositionsSupported: {0}", vibrator.IsCompositionsSupported()));

        text.Append("\n[Vibrator] Effects support:");
        // No answer prints a single NONE, while a short answer prints NONE only for the rows it
        // doesn't reach.
        if (vibrator.EffectSupported() is { } effects)
            for (var i = 0; i < Effects.Length; i++)
                text.Append(Format("\n\t {0} \t| {1}", Effects[i], i < effects.Length ? effects[i] : "NONE"));
        else text.Append("\n\tNONE");

        text.Append("\n[Vibrator] Primitives support:");
        if (vibrator.PrimitivesSupported() is { } primitives)
            for (var i = 0; i < Primitives.Length; i++)
                text.Append(Format("\n\t {0} \t| {1}", Primitives[i], i < primitives.Length ? primitives[i] : "NONE"));
        else text.Append("\n\tNONE");
        return text.ToString();
    }

    /// <summary>
    /// Replaces the timings on each edit: "100, 50" gives [100, 50] with no errors, while
    /// "100,x,-5" gives [100, 0, 0] with two, the rejected entries keeping their zero. An empty
    /// field or a trailing comma leaves an empty part, which counts as an error.
    /// </summary>
    public void TimingsEditHandler(string value)
    {
        parseErrors = 0;
        var parts = value.Split(',');
        timings = new long[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            // Parsed as int, so a value above 2147483647 is an error too, although the array holds
            // longs.
            if (!int.TryParse(part, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
                    CultureInfo.InvariantCulture, out var ms))
            {
                Append("\n[ERROR] Can't parse " + part);
                parseErrors++;
            }
            // a negative wait or buzz is no waveform at all; the plugin would refuse the whole of it
            else if (ms < 0)
            {
                Append("\n[ERROR] Can't use negative timing " + part.Trim());
                parseErrors++;
            }
            else timings[i] = ms;
        }
    }

    public void TestWaveForm()
    {
        // Passes 0 to repeat, and -1 to play once or when there is no toggle.
        if (parseErrors <= 0) vibrator?.VibrateWaveform(timings, repeat is { IsOn: true } ? 0 : -1);
        else Append(Format("\n[ERROR] Can't play having {0} parse errors", parseErrors));
    }

    public void CancelHandler() => vibrator?.Cancel();

    void Append(string line)
    {
        // Without a console the message is dropped, but the error count still blocks play.
        if (console is not null) console.Text += line;
    }

    static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
