/*
 * Checks how JSON settings files become objects, with paths in them resolved to other assets.
 * Assets writes a temporary folder holding a catalogue and two parts; each test ties a World to it
 * with UseRoot, which has to come before Load. Loaded objects are kept per world, so identity and
 * run-time changes are compared within one world and across two.
 */
using Footlights.Platform.Assets;
using Footlights.Platform.Tests.Storage;

namespace Footlights.Platform.Tests.Assets;

public class SettingsAssetsTests
{
    /// <summary>
    /// The gap in the values shows that the 3 in the JSON is taken as the enum's value, not as a
    /// position.
    /// </summary>
    enum Kind { Plain = 0, Fancy = 3 }

    sealed class Step
    {
        public int threshold = 0;
        public bool flag = false;
    }

    sealed class Part : ISettingsAsset
    {
        public string name = "";
        public Kind kind = Kind.Plain;
        /// <summary>
        /// Private, yet filled from the JSON because of its attribute; the initial 2 stays when a
        /// file leaves speed out, as b.json does.
        /// </summary>
        [SerializeField] float speed = 2f;
        /// <summary>
        /// Kept out of loading: a.json says 9, but the field has to stay at -1.
        /// </summary>
        [NonSerialized] public int runtime = -1;
        public Step[] steps = [];
        public float Speed => speed;
    }

    sealed class Catalogue : ISettingsAsset
    {
        public int offset = 0;
        public Part[] parts = [];
        public List<Part> extra = [];
        public Part? main = null;
    }

    static TempFolder Assets()
    {
        var dir = new TempFolder();
        Directory.CreateDirectory(dir.File("parts"));
        File.WriteAllText(dir.File("parts/a.json"), "{\"name\":\"A\",\"kind\":3,\"speed\":0.5,\"runtime\":9,\"steps\":[{\"threshold\":10,\"flag\":true}]}");
        // The trailing comment is deliberate: the reader has to accept comments in JSON.
        File.WriteAllText(dir.File("parts/b.json"), "{\"name\":\"B\"} // authored comment");
        // main spells the path with a leading "./" and must still give the same object as
        // parts[0], so paths are normalised before the lookup. The unknown key has to be ignored.
        File.WriteAllText(dir.File("catalogue.json"),
            "{\"offset\":1,\"parts\":[\"parts/a.json\",\"parts/b.json\"],\"extra\":[\"parts/b.json\"],\"main\":\"./parts/a.json\",\"unknown\":1}");
        return dir;
    }

    [Fact]
    public void Assets_load_with_references_resolved_to_one_shared_object_per_path()
    {
        using var dir = Assets();
        var world = new World();
        SettingsAssets.UseRoot(world, dir.Path);

        var catalogue = SettingsAssets.Load<Catalogue>(world, "catalogue.json");
        var a = catalogue.parts[0];
        Assert.Equal(("A", Kind.Fancy, 0.5f, -1, 10, true), (a.name, a.kind, a.Speed, a.runtime, a.steps[0].threshold, a.steps[0].flag));
        Assert.Equal(2f, catalogue.parts[1].Speed);
        Assert.Same(a, catalogue.main);
        Assert.Same(catalogue.parts[1], catalogue.extra[0]);
        Assert.Same(a, SettingsAssets.Load<Part>(world, "parts/a.json"));

        // run-time writes stay for the world's run; another world loads afresh
        a.runtime = 5;
        Assert.Equal(5, SettingsAssets.Load<Catalogue>(world, "catalogue.json").main!.runtime);
        var other = new World();
        SettingsAssets.UseRoot(other, dir.Path);
        Assert.Equal(-1, SettingsAssets.Load<Part>(other, "parts/a.json").runtime);
    }

    [Fact]
    public void Missing_or_broken_assets_fail_with_their_path()
    {
        using var dir = Assets();
        // Cut off after the colon, so the file is found but cannot be parsed; that has to raise a
        // different exception from a missing file.
        File.WriteAllText(dir.File("broken.json"), "{\"name\":");
        var world = new World();
        SettingsAssets.UseRoot(world, dir.Path);
        Assert.Contains("nope.json", Assert.Throws<FileNotFoundException>(() => SettingsAssets.Load<Part>(world, "nope.json")).Message);
        Assert.Contains("broken.json", Assert.Throws<InvalidDataException>(() => SettingsAssets.Load<Part>(world, "broken.json")).Message);
    }
}
