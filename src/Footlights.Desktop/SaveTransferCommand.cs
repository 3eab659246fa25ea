using Footlights.Game.Core;

namespace Footlights.Desktop;

/// <summary>--export-save and --import-save: the progress out as one save document, or a document in, then exit.</summary>
internal static class SaveTransferCommand
{
    public static int Run(LaunchOptions options, TextWriter output, TextWriter error)
    {
        var outcome = options.ExportSavePath is { } export
            ? SaveTransfer.Export(options.DataDir, export)
            : SaveTransfer.Import(options.DataDir, options.ImportSavePath!, DateTime.Now);
        foreach (var correction in outcome.Corrections) output.WriteLine($"  corrected: {correction}");
        (outcome.Done ? output : error).WriteLine($"footlights: {outcome.Message}");
        return outcome.Done ? 0 : 1;
    }
}
