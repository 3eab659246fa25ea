namespace Footlights.Desktop.Tests;

/// <summary>The repository the tests were built from, for the files it keeps beside the code.</summary>
internal static class RepositoryFolder
{
    public static string Path(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(System.IO.Path.Join(dir.FullName, "Footlights.slnx"))) return System.IO.Path.Join([dir.FullName, .. parts]);
        throw new DirectoryNotFoundException("The repository holding the tests was not found.");
    }
}
