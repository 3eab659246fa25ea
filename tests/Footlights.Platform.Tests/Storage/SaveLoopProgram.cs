using Footlights.Platform.Storage;

namespace Footlights.Platform.Tests.Storage;

/// <summary>
/// The test assembly's entry point. Run as "--save-loop &lt;folder&gt;" it saves a preference store in a tight loop
/// until it is killed, so a test can end it at an arbitrary moment.
/// </summary>
public static class SaveLoopProgram
{
    public const string Argument = "--save-loop";

    public static int Main(string[] args)
    {
        if (args.Length != 2 || args[0] != Argument) return 0;
        var store = new JsonFilePreferenceStore(args[1]);
        var filler = new string('x', 64 * 1024);
        for (var i = 0; ; i++)
        {
            store.SetInt("counter", i);
            store.SetString("blob", $"{i}:{filler}");
            store.Save();
            if (i == 0) Console.Out.WriteLine("ready");
        }
    }
}
