using System.Text.Json;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Assets;
using Footlights.Platform.Storage;

namespace Footlights.Game.Scenes;

/// <summary>Starts the game in a world that has its subsystems installed: loads the entry scene.</summary>
public static class GameBoot
{
    /// <summary>
    /// Starts making, on the thread pool, what the first scenes need that takes long to make and depends on nothing
    /// (the interface's pictures, the music); the scenes then wait for it if it is not done. Call as early as possible.
    /// </summary>
    public static void StartMakingArtAndSound()
    {
        Audio.Synth.SoundLibrary.StartBuilding();
        Interface.Kit.SpriteCache.StartDrawing();
    }

    /// <summary>Loads the entry scene; the world has the game's subsystems (<see cref="GameSubsystems.Install"/>).</summary>
    public static void Start(World world)
    {
        if (!world.Service<LevelPreparedAhead>().Started) StartPreparingLevel(world, PlayerPrefs.Store.GetString(PlayerStatistics.SaveKey));
        world.Scenes.LoadScene(GameScenes.Entry);
    }

    /// <summary>
    /// As <see cref="Start"/> does first, but on the thread pool before the game starts in <paramref name="world"/>
    /// (while the window opens, say), from the records in <paramref name="dataDirectory"/>, read without opening their
    /// store; the start then leaves it out.
    /// </summary>
    public static void StartPreparingSavedLevel(World world, string dataDirectory)
    {
        // a world of its own reads the level's assets off this thread; the dancers it builds are shared
        var ahead = new World();
        world.MakeCurrent();
        _ = Task.Run(() => StartPreparingLevel(ahead, JsonFilePreferenceStore.Peek(dataDirectory, PlayerStatistics.SaveKey)));
        world.Service<LevelPreparedAhead>().Started = true;
    }

    /// <summary>
    /// The level the player's record stands on starts building its dancers on the thread pool now, while the entry
    /// and gameplay scenes are composed; the level's composition waits for what is not done. The record is only
    /// peeked at here (its own loading, with its repairs and warnings, comes when the game reads it); a record that
    /// cannot be read prepares the first level, which is only time spent.
    /// </summary>
    static void StartPreparingLevel(World world, string? record)
    {
        var levels = SettingsAssets.Load<LevelsData>(world, GameAssetPaths.LevelsCatalogue);
        if (levels.levels.Length == 0) return;
        LevelSceneComposer.StartPreparing(world, levels.GetLevel(SavedLevel(record)));
    }

    /// <summary>Notes that a world's first level is being prepared already, so that it is not asked for twice at once.</summary>
    sealed class LevelPreparedAhead
    {
        public bool Started;
    }

    internal static int SavedLevel(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0;
        try
        {
            using var record = JsonDocument.Parse(text, StoredJson.DocumentOptions);
            // only a whole number is a level; the record's own loading warns about anything else
            return record.RootElement.ValueKind == JsonValueKind.Object && record.RootElement.TryGetProperty("level", out var level)
                && level.ValueKind == JsonValueKind.Number && level.TryGetInt32(out var index) ? Math.Clamp(index, 0, RecordRepair.MaxProgressIndex) : 0;
        }
        catch (JsonException)
        {
            return 0;
        }
    }
}
