using System.Globalization;
using System.Numerics;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>The level's progress toward its next income threshold: current and next progress level and a bar.</summary>
public sealed class LevelProgressInterface : Component
{
    public Label? currentLevel;
    public Label? nextLevel;
    /// <summary>The bar, whose width follows the progress.</summary>
    public RectTransform? progressValue;
    /// <summary>Marks the end of the bar.</summary>
    public RectTransform? progressCap;
    public float minWidth;
    public float maxWidth = 100f;

    Vector2 size;
    Vector2 position;
    LevelController? level;
    PlayerSaveData? record;

    protected internal override void Start()
    {
        if (progressValue is not null) size = progressValue.SizeDelta;
        if (progressCap is not null) position = progressCap.AnchoredPosition;
        record = GameManager.Instance?.SaveData;
        record?.onIncomeChanged.Subscribe(IncomeHandler);
        // Every later level too: the display outlives the level it first showed.
        LevelBuilder.FollowLevels(this, LevelSpawnHandler);
        LevelLifecycle.Of(World).onLoading.Subscribe(LevelLoadHandler);
    }

    void LevelSpawnHandler(LevelController levelController)
    {
        level = levelController;
        LevelHandler(levelController.SaveData.Level);
        levelController.SaveData.onLevelChanged.Subscribe(LevelHandler);
        // The controller takes its progress from the same income notification; listening after it shows the newest.
        if (record is not null)
        {
            record.onIncomeChanged.Unsubscribe(IncomeHandler);
            record.onIncomeChanged.Subscribe(IncomeHandler);
        }
        IncomeHandler(record?.Income ?? 0);
    }

    void LevelLoadHandler(LevelSetting setting, SceneLoadOperation asyncOperation) => level = null;

    void LevelHandler(int step)
    {
        if (currentLevel is not null) currentLevel.Text = (step + 1).ToString(CultureInfo.CurrentCulture);
        if (nextLevel is not null) nextLevel.Text = (step + 2).ToString(CultureInfo.CurrentCulture);
    }

    void IncomeHandler(long income)
    {
        if (level is null || level.IsDestroyed) return;
        var width = minWidth + (maxWidth - minWidth) * MathUtil.Clamp01(level.CurrentProgress);
        if (progressValue is not null) progressValue.SizeDelta = new Vector2(width, size.Y);
        if (progressCap is not null) progressCap.AnchoredPosition = new Vector2(width, position.Y);
    }
}
