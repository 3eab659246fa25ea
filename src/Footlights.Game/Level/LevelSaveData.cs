using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Level;

public sealed partial class LevelController
{
    /// <summary>A level's progress: its reward step, its open location and the last dancer a reward granted.</summary>
    public sealed class LevelSaveData
    {
        public readonly GameEvent<int> onLevelChanged = new();
        public readonly GameEvent<int> onLocationChanged = new();
        public readonly GameEvent<int> onCharacterChanged = new();

        [SerializeField] int level = -1;
        [SerializeField] int locationIndex = -1;
        [SerializeField] int characterIndex = -1;

        public int Level
        {
            get => level;
            set => onLevelChanged.Assign(ref level, value);
        }

        public int LocationIndex
        {
            get => locationIndex;
            set => onLocationChanged.Assign(ref locationIndex, value);
        }

        public int CharacterIndex
        {
            get => characterIndex;
            set => onCharacterChanged.Assign(ref characterIndex, value);
        }

        /// <summary>Brings the step and the indices read from the store back into the level's ranges.</summary>
        internal void Validate(string key, int locations, int dancers)
        {
            level = RecordRepair.Clamp(key, "level", level, -1, RecordRepair.MaxProgressIndex);
            locationIndex = RecordRepair.Clamp(key, "locationIndex", locationIndex, -1, locations - 1);
            characterIndex = RecordRepair.Clamp(key, "characterIndex", characterIndex, -1, dancers - 1);
        }
    }
}
