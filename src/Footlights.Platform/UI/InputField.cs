/*
 * Keeps an editable string in step with its label and placeholder. Once a frame, while selected
 * and interactable, Update turns typed characters and Backspace into assignments to Text, whose
 * setter applies the limit, clamps the caret, refreshes the display and fires onValueChanged.
 * Enter only clears the selection; onEndEdit is fired from OnDeselect.
 */
using Footlights.Platform.Input;

namespace Footlights.Platform.UI;

/// <summary>
/// A one-line text entry (debug screens): selected by a press, it takes the characters the host types, Backspace
/// deletes before the caret, Enter or losing the selection ends the edit (<see cref="onEndEdit"/>).
/// </summary>
public sealed class InputField : Selectable
{
    string text = "";

    public Label? TextComponent { get; set; }
    /// <summary>Shown while the text is empty.</summary>
    public Label? Placeholder { get; set; }
    /// <summary>
    /// Zero or less means no limit. Lowering it leaves the present text alone until the next
    /// assignment to Text.
    /// </summary>
    public int CharacterLimit { get; set; }
    public int CaretPosition { get; set; }
    public GameEvent<string> onValueChanged { get; } = new();
    public GameEvent<string> onEndEdit { get; } = new();

    public string Text
    {
        get => text;
        set
        {
            var v = value ?? "";
            if (CharacterLimit > 0 && v.Length > CharacterLimit) v = v[..CharacterLimit];
            // Assigning the same text, after any cut to the limit, fires no event.
            if (v == text) return;
            text = v;
            CaretPosition = Math.Clamp(CaretPosition, 0, text.Length);
            Refresh();
            onValueChanged.Fire(text);
        }
    }

    protected internal override void Start() => Refresh();

    void Refresh()
    {
        if (TextComponent is not null) TextComponent.Text = text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
    }

    public override void OnSelect(PointerEventData? eventData)
    {
        base.OnSelect(eventData);
        if (IsInteractable()) CaretPosition = text.Length;
    }

    public override void OnDeselect(PointerEventData? eventData)
    {
        // Read before the base call, so that onEndEdit depends on the state at entry.
        var was = IsSelected;
        base.OnDeselect(eventData);
        if (was) onEndEdit.Fire(text);
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsSelected || !IsInteractable()) return;
        var input = World.System<InputSystem>();
        var typed = input.TypedCharacters;
        for (var i = 0; i < typed.Count; i++)
        {
            var c = typed[i];
            // Control characters never enter the text; Backspace and Enter are read as keys below.
            if (char.IsControl(c)) continue;
            if (CharacterLimit > 0 && text.Length >= CharacterLimit) break;
            var caret = Math.Clamp(CaretPosition, 0, text.Length);
            // The caret moves before Text is assigned, so onValueChanged handlers see both
            // updated: "ac" with caret 1 and 'b' typed gives "abc" with caret 2.
            CaretPosition = caret + 1;
            Text = text.Insert(caret, c.ToString());
        }
        if (input.GetKeyDown(Key.Backspace) && CaretPosition > 0 && text.Length > 0)
        {
            var caret = Math.Clamp(CaretPosition, 1, text.Length);
            CaretPosition = caret - 1;
            Text = text.Remove(caret - 1, 1);
        }
        if (input.GetKeyDown(Key.Enter)) World.System<EventSystem>().SetSelectedGameObject(null);
    }
}
