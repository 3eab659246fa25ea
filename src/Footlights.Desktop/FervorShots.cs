// SCRATCH: not for commit
namespace Footlights.Desktop;
/// <summary>
/// Saves screenshots of each fervor run into the folder named by FERVOR_SHOTS: one every 25 frames
/// while it lasts, then one every 15 frames up to 90 after it ends.
/// </summary>
internal static class FervorShots
{
    static bool was; static int since = 9999, count;
    public static void Frame(int frame)
    {
        var dir = System.Environment.GetEnvironmentVariable("FERVOR_SHOTS");
        if (dir is null || count > int.Parse(System.Environment.GetEnvironmentVariable("FERVOR_MAX") ?? "3", System.Globalization.CultureInfo.InvariantCulture)) return;
        var on = Footlights.Game.Core.LevelBuilder.Instance?.Level?.AimTarget?.GetModule<Footlights.Game.Interaction.FervorController>() is { FervorOn: true };
        if (on && !was) since = 0;
        if (!on && was) { count++; since = 1000; }
        if (on && since % 25 == 0) Screenshot.Save($"{dir}/f{count}-on-{since:D3}.png");
        // count went up as the run ended, so count - 1 keeps its number.
        if (!on && since >= 1000 && since <= 1090 && (since - 1000) % 15 == 0) Screenshot.Save($"{dir}/f{count - 1}-end-{since - 1000:D3}.png");
        since++; was = on;
    }
}
