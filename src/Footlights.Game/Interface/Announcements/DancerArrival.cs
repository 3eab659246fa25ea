using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// Names a dancer the moment she becomes available: a banner with her portrait and her name pops in, holds a
/// moment and fades. It rides over whichever view shows, so the camera never has to leave the dancer being
/// tapped. The level's first dancer is introduced by the first steps instead.
/// </summary>
public sealed class DancerArrival : Component
{
    public RectTransform? banner;
    public UIGroup? group;
    public Label? nameLabel;
    public Image? portrait;

    public const float PopTime = 0.3f, HoldTime = 2.2f, FadeTime = 0.35f;
    float age = -1f;

    public bool IsShowing => age >= 0f;
    public string ShownName => nameLabel?.Text ?? "";

    protected internal override void Start()
    {
        banner?.GameObject.SetActive(false);
        GameManager.Instance?.onCharacterState.Subscribe(StateHandler);
    }

    void StateHandler(Character dancer, CharacterState state)
    {
        // the dancer of the ladder's first step arrives with the level itself
        if (state == CharacterState.Unlocked && dancer.CharacterSetting.unlockLevel > 0) Show(dancer);
    }

    public void Show(Character dancer)
    {
        if (banner is null) return;
        if (nameLabel is not null) nameLabel.Text = dancer.CharacterSetting.PublicName;
        if (portrait is not null) portrait.Sprite = dancer.CharacterSetting.Avatar;
        age = 0f;
        banner.GameObject.SetActive(true);
        banner.Transform.SetAsLastSibling();
        Apply();
    }

    protected internal override void Update()
    {
        if (age < 0f) return;
        // in real time: the time buff does not hurry her introduction
        age += Time.unscaledDeltaTime;
        Apply();
    }

    void Apply()
    {
        if (banner is null) return;
        var pop = MathUtil.Clamp01(age / PopTime);
        var scale = Platform.Tweens.Easing.Evaluate(Platform.Tweens.Ease.OutBack, pop);
        banner.LocalScale = new Vector2(scale, scale);
        var fading = age - PopTime - HoldTime;
        if (group is not null) group.Alpha = fading <= 0f ? 1f : MathUtil.Clamp01(1f - fading / FadeTime);
        if (fading < FadeTime) return;
        age = -1f;
        banner.GameObject.SetActive(false);
    }
}
