/*
 * Turns pointer events into a tint on a control's target graphic. The handlers record flags,
 * CurrentState derives the state from them and from the interactable switches each time it is
 * read, and ApplyTint, run on enable and on every Update, notices a changed state and fades
 * towards its colour. A subclass that overrides Awake, OnEnable, OnDisable, Update or a handler
 * must call the base version, or that part of the tracking stops.
 */
using Footlights.Platform.Input;

namespace Footlights.Platform.UI;

/// <summary>Tint colours of a control for each of its states, multiplied into its target graphic.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration = 0.1f)
{
    public static readonly ColorBlock Default = new(
        Color.White, new Color(0.96f, 0.96f, 0.96f), new Color(0.78f, 0.78f, 0.78f), new Color(0.78f, 0.78f, 0.78f, 0.5f));
}

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// The base of the controls: an interactable switch (also gated by the groups above), and a tint of the target
/// graphic that follows the pointer (normal, highlighted under the pointer, pressed, disabled).
/// </summary>
public abstract class Selectable : Component, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    bool pointerInside, pointerDown;
    Color fadeFrom = Color.White;
    /// <summary>
    /// Seconds into the running fade; negative means none is running.
    /// </summary>
    float fadeTime = -1f;
    /// <summary>
    /// Matches no real state, so the first ApplyTint counts as a change.
    /// </summary>
    SelectionState shownState = (SelectionState)(-1);

    public bool Interactable { get; set; } = true;
    public Graphic? TargetGraphic { get; set; }
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public bool IsSelected { get; private set; }

    /// <summary>Interactable, and every group above lets controls work.</summary>
    public bool IsInteractable() => Interactable && UIGroup.Evaluate(GameObject).Interactable;

    /// <summary>
    /// Tested in order of precedence: disabled hides a press and a press hides hovering, so a held
    /// control stays Pressed after the pointer leaves it.
    /// </summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : pointerDown ? SelectionState.Pressed
        : pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected internal override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable() => ApplyTint(instant: true);

    protected internal override void OnDisable()
    {
        pointerInside = pointerDown = false;
        if (TargetGraphic is not null) TargetGraphic.TintColor = Color.White;
    }

    protected internal override void Update() => ApplyTint(instant: false);

    void ApplyTint(bool instant)
    {
        if (TargetGraphic is null) return;
        var state = CurrentState;
        var target = ColorFor(state);
        if (state != shownState)
        {
            shownState = state;
            // Starting from the tint on show lets a change in mid-fade carry on without a jump.
            fadeFrom = TargetGraphic.TintColor;
            // Skipping the fade for a zero duration also keeps the division below from dividing by
            // zero.
            fadeTime = instant || Colors.FadeDuration <= 0 ? -1f : 0f;
        }
        if (fadeTime < 0f) { TargetGraphic.TintColor = target; return; }
        fadeTime += World.Time.UnscaledDeltaTime;
        // With a duration of 0.1, 0.05 seconds in gives t = 0.5, so white fading to 0.78 shows
        // 0.89.
        var t = MathUtil.Clamp01(fadeTime / Colors.FadeDuration);
        TargetGraphic.TintColor = Color.Lerp(fadeFrom, target, t);
        if (t >= 1f) fadeTime = -1f;
    }

    Color ColorFor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Colors.Highlighted,
        SelectionState.Pressed => Colors.Pressed,
        SelectionState.Disabled => Colors.Disabled,
        _ => Colors.Normal,
    };

    public virtual void OnPointerEnter(PointerEventData eventData) => pointerInside = true;
    public virtual void OnPointerExit(PointerEventData eventData) => pointerInside = false;
    /// <summary>
    /// The release is not gated like this, so a control disabled while held still drops its press.
    /// </summary>
    public virtual void OnPointerDown(PointerEventData eventData) { if (IsInteractable()) pointerDown = true; }
    public virtual void OnPointerUp(PointerEventData eventData) => pointerDown = false;
    public virtual void OnSelect(PointerEventData? eventData) => IsSelected = true;
    public virtual void OnDeselect(PointerEventData? eventData) => IsSelected = false;
}
