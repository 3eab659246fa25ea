using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Game.Interface;

/// <summary>Back to the whole stage: shown while a dancer is aimed, it drops the aim when a press on it is released.</summary>
public sealed class MainViewButton : Component, IPointerDownHandler, IPointerUpHandler
{
    public CullableBase? Cullable { get; private set; }

    protected internal override void Awake()
    {
        // It works through the culling helper of its own object.
        if (GetComponent<CullableBase>() is null) GameObject.AddComponent<CullableBase>();
    }

    protected internal override void Start()
    {
        Cullable = GetComponent<CullableBase>()!;
        if (Cullable.IsInited) CullableInitHandler(Cullable);
        else Cullable.onInit.Subscribe(CullableInitHandler);
    }

    // Only there so that the matching release reaches this button.
    public void OnPointerDown(PointerEventData eventData) { }

    public void OnPointerUp(PointerEventData eventData)
    {
        var level = LevelBuilder.Instance?.Level;
        if (level is null) Cullable?.Enable(false);
        else level.SetAimTarget(null);
    }

    void CullableInitHandler(CullableBase cullable)
    {
        cullable.onInit.Unsubscribe(CullableInitHandler);
        // Only after the preparation: a dancer aimed before then is shown at the next aim change.
        LevelBuilder.FollowLevels(this, LevelSpawnHandler, NextLevelHandler);
    }

    void LevelSpawnHandler(LevelController level) => level.onAim.Subscribe(AimHandler);

    // A new level starts on the whole stage without announcing it.
    void NextLevelHandler(LevelController level)
    {
        AimHandler(level.AimTarget);
        LevelSpawnHandler(level);
    }

    void AimHandler(Character? target) => Cullable?.Enable(target is not null);
}
