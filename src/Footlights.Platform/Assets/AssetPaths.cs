/*
 * Searches for the asset folder on the first use of Root and keeps the answer, so a later change
 * of working directory has no effect.
 */
namespace Footlights.Platform.Assets;

/// <summary>Where the game's asset files are: the <c>assets</c> folder next to the executable, else the repository's.</summary>
public static class AssetPaths
{
    const string FolderName = "assets";
    const string SolutionFile = "Footlights.slnx";

    /// <summary>
    /// Lazy keeps a thrown exception too, so a failed search is not repeated.
    /// </summary>
    static readonly Lazy<string> root = new(Locate);

    public static string Root => root.Value;

    static string Locate()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, FolderName);
        if (Directory.Exists(beside)) return beside;
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, FolderName);
            // The solution file must sit beside the folder, so an unrelated assets folder on the
            // way up is passed over.
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(dir.FullName, SolutionFile))) return candidate;
        }
        throw new DirectoryNotFoundException($"No '{FolderName}' folder beside {AppContext.BaseDirectory} or above {Directory.GetCurrentDirectory()}.");
    }
}
