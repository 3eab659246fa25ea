/*
 * Flips a stored value on each accepted click and shows it through the check mark's alpha; changes
 * made through IsOn also fire the event.
 */
using Footlights.Platform.Input;

namespace Footlights.Platform.UI;

/// <summary>An on/off control; its <see cref="Graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    bool isOn;

    public GameEvent<bool> onValueChanged { get; } = new();
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            // An unchanged value fires nothing, so a listener may write the same value back
            // without looping.
            if (isOn == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Fire(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (Graphic is not null) Graphic.CanvasRenderer.Alpha = value ? 1f : 0f;
    }

    /// <summary>
    /// Brings a graphic assigned after the value was set into line with it, without firing the
    /// event.
    /// </summary>
    protected internal override void Start() => SetIsOnWithoutNotify(isOn);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !IsOn;
    }
}
