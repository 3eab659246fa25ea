/*
 * Runs the real install.sh through bash against a temporary home folder, then checks the launcher,
 * menu entry and icons it puts there and that uninstalling removes them. Install() starts the
 * script and returns its exit code and output, and the folder is deleted after each test. A
 * separate test compares the icons stored in the repository with those GameIcons draws.
 */
using System.Diagnostics;
using Footlights.Game.Art.Icons;

namespace Footlights.Desktop.Tests;

/// <summary>The Linux desktop files: the install script into a scratch home, and the icons it installs.</summary>
public sealed class LinuxPackagingTests : IDisposable
{
    readonly string home = Directory.CreateTempSubdirectory("footlights-home-").FullName;

    public void Dispose() => Directory.Delete(home, true);

    static string Packaging => RepositoryFolder.Path("packaging", "linux");

    (int Code, string Output) Install(params string[] args)
    {
        var info = new ProcessStartInfo("bash") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(Path.Join(Packaging, "install.sh"));
        foreach (var a in args) info.ArgumentList.Add(a);
        // HOME leads the script to the scratch folder, and PREFIX is removed so that a value from
        // the tester's environment cannot send the files elsewhere.
        info.Environment["HOME"] = home;
        info.Environment.Remove("PREFIX");
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd() + process.StandardError.ReadToEnd();
        process.WaitForExit();
        return (process.ExitCode, output);
    }

    [SkippableFact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void The_script_installs_the_game_its_menu_entry_and_icons_for_the_user_and_takes_them_away_again()
    {
        Skip.IfNot(OperatingSystem.IsLinux());
        // a stand-in for the published folder: the script only copies it
        var build = Directory.CreateDirectory(Path.Join(home, "build")).FullName;
        var game = Path.Join(build, "Footlights");
        // A small shell script that prints a known word takes the game's place, so running the
        // installed launcher proves that it reaches the copied file.
        File.WriteAllText(game, "#!/bin/sh\necho footlights-ran\n");
        File.SetUnixFileMode(game, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);

        var (code, output) = Install(build);
        Assert.True(code == 0, output);
        var local = Path.Join(home, ".local");
        var launcher = Path.Join(local, "bin", "footlights");
        using (var run = Process.Start(new ProcessStartInfo(launcher) { RedirectStandardOutput = true })!)
        {
            Assert.Equal("footlights-ran", run.StandardOutput.ReadToEnd().Trim());
            run.WaitForExit();
        }
        var entry = File.ReadAllLines(Path.Join(local, "share", "applications", "footlights.desktop"));
        Assert.Contains("Type=Application", entry);
        Assert.Contains("Icon=footlights", entry);
        // The entry must hold the launcher's full path in double quotes, which keeps a path with
        // spaces as one word.
        Assert.Contains($"Exec=\"{launcher}\"", entry);
        foreach (var size in AppIcon.Sizes)
            Assert.True(File.Exists(Path.Join(local, "share", "icons", "hicolor", $"{size}x{size}", "apps", "footlights.png")), $"{size} px icon");

        // A build folder that does not exist is refused with status 2.
        Assert.Equal(2, Install(Path.Join(home, "nothing-here")).Code);
        Assert.Equal(0, Install("--uninstall").Code);
        Assert.False(File.Exists(launcher) || Directory.Exists(Path.Join(local, "lib", "footlights")));
        // The search covers subfolders, so it finds a leftover menu entry or an icon of any size.
        // It throws if the share folder itself is gone, so uninstalling has to leave that in
        // place.
        Assert.Empty(Directory.EnumerateFiles(Path.Join(local, "share"), "footlights*", SearchOption.AllDirectories));
    }

    [Fact]
    public void The_packaged_icons_are_the_ones_the_game_draws()
    {
        // Renew them with: footlights --export-icons packaging/linux/icons
        foreach (var size in AppIcon.Sizes)
        {
            var packaged = PngPixels.Load(Path.Join(Packaging, "icons", $"{size}x{size}", "footlights.png"));
            var drawn = GameIcons.App(size);
            // Equal sizes are checked first, because the loop below walks both pixel arrays with
            // one index.
            Assert.Equal((size, size), (packaged.Width, packaged.Height));
            var worst = 0;
            for (var i = 0; i < drawn.Pixels.Length; i++) worst = Math.Max(worst, Math.Abs(drawn.Pixels[i] - packaged.Rgba[i]));
            // A difference of one step in a channel is accepted; 200 against 201 passes and 200
            // against 202 fails.
            Assert.True(worst <= 1, $"the {size} px icon differs from the drawing by {worst} of 255");
        }
    }
}
