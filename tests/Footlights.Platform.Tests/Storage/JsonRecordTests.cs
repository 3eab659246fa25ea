/*
 * Pins down the exact JSON that JsonRecord writes and how it treats text that is incomplete, of
 * the wrong kind or has names the record lacks. Small private record types supply the field
 * shapes, and most checks compare whole strings or a round trip through ToJson and FromJson. The
 * LoadFromPrefs tests go through PlayerPrefs: they make a World first, then hand over a
 * MemoryPreferenceStore with PlayerPrefs.Use, and that order matters because the store belongs to
 * the world.
 */
using Footlights.Platform.Storage;

namespace Footlights.Platform.Tests.Storage;

public class JsonRecordTests
{
    /// <summary>
    /// Written as its number, so Calm gives "state":0. With None at -1, a field left at its default
    /// can be told from one set to zero.
    /// </summary>
    enum Mood { None = -1, Calm = 0, Wild = 2 }

    /// <summary>
    /// The private fields are stored because of [SerializeField], in the order they are declared.
    /// The public event fields do not appear in the expected text.
    /// </summary>
    sealed class LevelProgress
    {
        public readonly GameEvent<int> onLevelChanged = new();
        public readonly GameEvent<int> onLocationChanged = new();
        [SerializeField] int level = -1;
        [SerializeField] int locationIndex = -1;
        [SerializeField] int characterIndex = -1;
        public int Level => level;
        /// <summary>
        /// Shows three fields in one number: -3 means untouched, and locationIndex 5 alone gives -1
        /// + 5 - 1 = 3.
        /// </summary>
        public int Sum => level + locationIndex + characterIndex;
    }

    /// <summary>
    /// The public delegate is left out of the JSON, while long.MinValue and long.MaxValue check
    /// that the full range of a long survives.
    /// </summary>
    sealed class DancerRecord
    {
        public Action<Mood>? onState = null;
        [SerializeField] internal Mood state = Mood.None;
        public bool unlocked;
        public int upgradeIndex = 0;
        public int perkIndex = 0;
        public int income = 0;
        public long lastUpdateTime = long.MinValue;
    }

    /// <summary>
    /// Has one field for each supported shape, plus three that must stay out of the text: hidden is
    /// [NonSerialized], notStored is private without [SerializeField], and Shared is static.
    /// </summary>
    sealed class Mixed
    {
        public float ratio = 1.5f;
        public double precise;
        public string? name = "a";
        public int[] steps = [];
        public List<Nested> items = [];
        public Nested? child;
        [NonSerialized] public int hidden = 7;
        int notStored = 3;
        public int NotStored => notStored;
        public static int Shared = 1;
    }

    sealed class Nested
    {
        public int x;
        public bool on;
    }

    [Fact]
    public void Stored_forms_come_out_byte_for_byte()
    {
        var dancer = new DancerRecord { state = Mood.Calm };
        Assert.Equal("{\"level\":-1,\"locationIndex\":-1,\"characterIndex\":-1}", JsonRecord.ToJson(new LevelProgress()));
        Assert.Equal(
            "{\"state\":0,\"unlocked\":false,\"upgradeIndex\":0,\"perkIndex\":0,\"income\":0,\"lastUpdateTime\":-9223372036854775808}",
            JsonRecord.ToJson(dancer));
        Assert.Equal("{\"ratio\":1.5,\"precise\":0,\"name\":\"a\",\"steps\":[],\"items\":[],\"child\":null}", JsonRecord.ToJson(new Mixed()));
    }

    /// <summary>
    /// 16777217 is 2^24 + 1, which a float cannot hold, so the literal is already 16777216 before
    /// it is written. 0.1f must come out as 0.1, not as the longer digits it would show after
    /// widening to double.
    /// </summary>
    [Theory]
    [InlineData(1f, "1")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-2.75f, "-2.75")]
    [InlineData(1e20f, "1E+20")]
    [InlineData(16777217f, "16777216")]
    public void Floats_are_written_in_their_shortest_round_trip_form(float value, string text)
    {
        var json = JsonRecord.ToJson(new Mixed { ratio = value });
        Assert.StartsWith($"{{\"ratio\":{text},", json);
        Assert.Equal(value, JsonRecord.FromJson<Mixed>(json)!.ratio);
    }

    [Fact]
    public void Everything_round_trips()
    {
        var record = new Mixed
        {
            ratio = 0.3f,
            precise = Math.PI,
            name = "quote \" slash \\ line\n tab\t bell\u0007 ünï",
            steps = [3, -1, int.MaxValue],
            items = [new() { x = 1, on = true }, new() { x = 2 }],
            child = new() { x = 9 },
        };
        var json = JsonRecord.ToJson(record);
        Assert.DoesNotContain(' ', json.Replace("quote \\\" slash \\\\ line\\n tab\\t bell\\u0007 ünï", ""));
        var back = JsonRecord.FromJson<Mixed>(json)!;
        // Comparing the two texts covers steps, items and child without checking them one by one.
        Assert.Equal(json, JsonRecord.ToJson(back));
        Assert.Equal(record.name, back.name);
        Assert.Equal(Math.PI, back.precise);

        var dancer = new DancerRecord { state = Mood.Wild, unlocked = true, lastUpdateTime = long.MaxValue };
        var dancerBack = JsonRecord.FromJson<DancerRecord>(JsonRecord.ToJson(dancer))!;
        Assert.Equal((Mood.Wild, true, long.MaxValue), (dancerBack.state, dancerBack.unlocked, dancerBack.lastUpdateTime));
    }

    [Fact]
    public void Missing_fields_keep_defaults_and_unknown_ones_are_ignored()
    {
        var back = JsonRecord.FromJson<LevelProgress>("{\"level\":4,\"bogus\":[1,{\"a\":2}]}")!;
        Assert.Equal(4, back.Level);
        // The absent fields keep their -1, so the sum is 4 - 1 - 1 = 2; the unknown array is
        // skipped whole, with the object inside it.
        Assert.Equal(4 - 1 - 1, back.Sum);
        // [NonSerialized] holds for reading too: the text names hidden, but the field keeps 7.
        Assert.Equal(7, JsonRecord.FromJson<Mixed>("{\"hidden\":1}")!.hidden);
    }

    /// <summary>
    /// For an int field, 1.5 is not rounded and 99999999999, beyond int.MaxValue, is not clamped;
    /// both make the text unusable. The literal null and blank text count as unusable as well.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("[1]")]
    [InlineData("{\"level\":")]
    [InlineData("{\"level\":\"four\"}")]
    [InlineData("{\"level\":1.5}")]
    [InlineData("{\"level\":99999999999}")]
    public void Unparseable_texts_yield_null_and_leave_a_target_untouched(string text)
    {
        Assert.Null(JsonRecord.FromJson<LevelProgress>(text));
        var target = new LevelProgress();
        Assert.False(JsonRecord.TryOverwrite(text, target));
        // a good field before a bad one is not written either
        Assert.False(JsonRecord.TryOverwrite("{\"locationIndex\":5,\"level\":\"four\"}", target));
        // Had locationIndex been applied before the bad level was met, this would be 3.
        // TryOverwrite changes all or nothing.
        Assert.Equal(-3, target.Sum);
    }

    [Fact]
    public void LoadFromPrefs_keeps_an_unreadable_text_aside()
    {
        var store = new MemoryPreferenceStore();
        _ = new World(); // the store belongs to a world of this test's own
        PlayerPrefs.Use(store);
        using var log = new CapturedLog();

        Assert.Null(JsonRecord.LoadFromPrefs<LevelProgress>("absent"));
        store.SetString("ok", "{\"level\":2}");
        Assert.Equal(2, JsonRecord.LoadFromPrefs<LevelProgress>("ok")!.Level);
        // A missing key is no error: LoadFromPrefs returns null for it and logs nothing.
        Assert.Empty(log.Lines);

        store.SetString("bad", "{\"level\":2");
        Assert.Null(JsonRecord.LoadFromPrefs<LevelProgress>("bad"));
        Assert.Equal("{\"level\":2", store.GetString("bad.corrupt"));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Names_a_record_does_not_know_are_written_back_with_it()
    {
        var text = "{\"x\":3,\"future\":{\"a\":[1,2]},\"on\":true,\"note\":\"hi\"}";
        var record = JsonRecord.FromJson<Nested>(text)!;
        record.x = 4;
        // The record's own fields come first in declared order, so "on" moves ahead of "future";
        // the unknown names follow in the order they were read, with their values unchanged.
        Assert.Equal("{\"x\":4,\"on\":true,\"future\":{\"a\":[1,2]},\"note\":\"hi\"}", JsonRecord.ToJson(record));
        // inside a nested record too
        var mixed = JsonRecord.FromJson<Mixed>("{\"child\":{\"x\":1,\"extra\":5}}")!;
        Assert.Contains("\"child\":{\"x\":1,\"on\":false,\"extra\":5}", JsonRecord.ToJson(mixed));
    }

    [Fact]
    public void LoadFromPrefs_keeps_every_bad_copy_a_number_in_a_record_place_and_the_readable_fields()
    {
        var store = new MemoryPreferenceStore();
        _ = new World(); // the store belongs to a world of this test's own
        PlayerPrefs.Use(store);
        using var log = new CapturedLog();

        store.SetString("bad", "first");
        Assert.Null(JsonRecord.LoadFromPrefs<LevelProgress>("bad"));
        store.SetString("bad", "second");
        Assert.Null(JsonRecord.LoadFromPrefs<LevelProgress>("bad"));
        // The second bad text gets a numbered key, so the copy kept earlier is not overwritten.
        Assert.Equal(("first", "second"), (store.GetString("bad.corrupt"), store.GetString("bad.corrupt.2")));

        store.SetInt("number", 42);
        Assert.Null(JsonRecord.LoadFromPrefs<LevelProgress>("number"));
        // The value was stored as an int, so it is turned into text before it is kept aside.
        Assert.Equal("42", store.GetString("number.corrupt"));

        // one field of the wrong kind: the others are read, the whole text is kept aside
        store.SetString("mixed", "{\"level\":\"four\",\"locationIndex\":5}");
        // More lenient than FromJson, which gives null for a field of the wrong kind. Here level
        // keeps its default -1 and locationIndex is read, so Sum is -1 + 5 - 1 = 3.
        var record = JsonRecord.LoadFromPrefs<LevelProgress>("mixed")!;
        Assert.Equal((-1, 3), (record.Level, record.Sum));
        Assert.Equal("{\"level\":\"four\",\"locationIndex\":5}", store.GetString("mixed.corrupt"));
        // One warning for each of "first", "second", the number and the mixed record; the last one
        // names the field that could not be read.
        Assert.Equal(4, log.Messages(LogLevel.Warning).Count());
        Assert.Contains("level", log.Messages(LogLevel.Warning).Last());
    }
}
