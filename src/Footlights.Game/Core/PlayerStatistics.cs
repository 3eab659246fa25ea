using Footlights.Platform;
using Footlights.Platform.Storage;

namespace Footlights.Game.Core;

/// <summary>
/// The player's position in the level catalogue and the counts of level starts, stored under "PlayerData".
/// The first use in a world loads the record; that needs the game manager with its catalogue in place.
/// </summary>
public static class PlayerStatistics
{
    public const string SaveKey = "PlayerData";

    public sealed class Data
    {
        public int level;
        public int levelCount;
        public List<int> levelLoop = [];

        /// <summary>Brings what was read from the store back into range for a catalogue of <paramref name="levels"/>.</summary>
        internal void Validate(int levels)
        {
            level = RecordRepair.Clamp(SaveKey, "level", level, 0, RecordRepair.MaxProgressIndex);
            levelCount = RecordRepair.Clamp(SaveKey, "levelCount", levelCount, 0, int.MaxValue - 1);
            levelLoop ??= [];
            for (var i = 0; i < levelLoop.Count; i++)
                levelLoop[i] = RecordRepair.Clamp(SaveKey, $"levelLoop[{i}]", levelLoop[i], 0, int.MaxValue - 1);
            if (levelLoop.Count > levels) levelLoop.RemoveRange(levels, levelLoop.Count - levels);
            while (levelLoop.Count < levels) levelLoop.Add(0);
        }
    }

    /// <summary>The record as a world loaded it.</summary>
    sealed class Loaded
    {
        public Data? Record;
        public IPreferenceStore? From;
    }

    static Data Record
    {
        get
        {
            // One record per run; a new store loads afresh.
            var loaded = World.Current.Service<Loaded>();
            if (loaded.Record is null || loaded.From != PlayerPrefs.Store) Load(loaded);
            return loaded.Record!;
        }
    }

    public static int Level
    {
        get => Record.level;
        set { Record.level = value; SaveData(); }
    }

    /// <summary>The level number shown to the player: the index plus one.</summary>
    public static int StatLevel => Record.level + 1;

    public static int LevelCount
    {
        get => Record.levelCount;
        set { Record.levelCount = value; SaveData(); }
    }

    /// <summary>Forces the record to load.</summary>
    public static void Init() => _ = Record;

    public static void UpLevel() => Level = Math.Min(Level + 1, RecordRepair.MaxProgressIndex);
    public static void UpCount() => LevelCount = SaturatingInt.Add(LevelCount, 1);

    /// <summary>Counts a start of catalogue entry <paramref name="level"/>; written with the record's next save.</summary>
    public static void UpLoop(int level) => Record.levelLoop[level] = SaturatingInt.Add(Record.levelLoop[level], 1);

    /// <summary>Which pass through the catalogue the player is on: 1 the first time, then one more per run through the looped tail.</summary>
    public static int GetLoop()
    {
        var catalogue = Catalogue;
        var n = catalogue.LevelsCount;
        var level = Record.level;
        return level < n ? 1 : 2 + (level - n) / (n - catalogue.LoopOffset);
    }

    public static void SaveData() => SaveUtil.SetObjectValue(SaveKey, Record);

    static LevelsData Catalogue =>
        GameManager.Instance?.LevelsData ?? throw new InvalidOperationException("The player statistics need the game manager and its level catalogue.");

    static void Load(Loaded into)
    {
        var n = Catalogue.LevelsCount;
        var loaded = SaveUtil.GetObjectValue<Data>(SaveKey) ?? new Data();
        loaded.Validate(n);
        into.Record = loaded;
        into.From = PlayerPrefs.Store;
        SaveData();
    }
}
