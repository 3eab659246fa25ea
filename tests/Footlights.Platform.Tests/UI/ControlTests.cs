/*
 * Drives the dropdown, input field and toggle as a user would, with simulated taps, characters and
 * keys. Each test builds its own interface, puts the control on an image so that the pointer can
 * hit it, and collects the control's events in a list. The list shows both the values reported and
 * that no extra event was raised.
 */
using System.Numerics;
using Footlights.Platform.Input;
using Footlights.Platform.UI;

namespace Footlights.Platform.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// A press and a release at the same point, which the event system turns into a click.
    /// </summary>
    static void Tap(UiFixture ui, float x, float y)
    {
        ui.Pointer(x, y, true);
        ui.Pointer(x, y, false);
    }

    [Fact]
    public void Dropdown_opens_over_everything_chooses_and_closes_on_a_tap_outside()
    {
        var ui = new UiFixture();
        var over = ui.MakeCanvas("Over", 10);
        ui.Image("Cover", new Vector2(0, 300), new Vector2(1080, 600), over.GameObject);
        var dd = ui.Image("Dropdown", new Vector2(100, 100), new Vector2(400, 100)).GameObject.AddComponent<Dropdown>();
        dd.Options.AddRange(["Idle", "Dance", "Fervor"]);
        dd.ItemHeight = 80;
        var chosen = new List<int>();
        dd.onValueChanged.Subscribe(chosen.Add);
        ui.Host.Step();

        Tap(ui, 150, 150);
        Assert.True(dd.IsExpanded);
        // The dropdown ends at y = 200 and two items of 80 come first, so the third spans 360 to
        // 440 and its middle is 400. The cover spans 300 to 900 on a higher canvas and would take
        // this tap if the list were not drawn above it.
        Tap(ui, 150, 200 + 2 * 80 + 40);   // the third option, above the covering canvas
        ui.Host.Step();
        Assert.Equal([2], chosen);
        Assert.False(dd.IsExpanded);

        Tap(ui, 150, 150);
        Tap(ui, 900, 1500);            // outside: closes without a choice
        Assert.False(dd.IsExpanded);
        Assert.Equal([2], chosen);

        Tap(ui, 150, 150);
        ui.Canvas.Enabled = false;     // hiding the window hides its open list too
        // The cover's canvas is still enabled and may be hit here, so only a hit on a list item
        // counts as a failure.
        Assert.False(ui.Events.RaycastUI(new Vector2(150, 400), out var hit) && hit.GameObject!.Name.StartsWith("Item", StringComparison.Ordinal));
    }

    [Fact]
    public void Input_field_takes_typed_text_while_selected_and_ends_the_edit_on_deselect()
    {
        var ui = new UiFixture();
        var field = ui.Image("Field", Vector2.Zero, new Vector2(400, 100)).GameObject.AddComponent<InputField>();
        var ended = new List<string>();
        field.onEndEdit.Subscribe(ended.Add);
        var input = ui.World.System<InputSystem>();
        ui.Host.Step();

        input.AddCharacter('x');
        ui.Host.Step();
        Assert.Equal("", field.Text);   // not selected yet

        Tap(ui, 50, 50);
        foreach (var c in "42a") input.AddCharacter(c);
        ui.Host.Step();
        // Backspace removes the trailing "a". The earlier "x" must not turn up either: it was
        // dropped, not queued until the field was selected.
        input.SetKey(Key.Backspace, true);
        ui.Host.Step();
        input.SetKey(Key.Backspace, false);
        Assert.Equal("42", field.Text);
        Assert.Same(field.GameObject, ui.Events.CurrentSelected);

        Tap(ui, 900, 900);
        Assert.Null(ui.Events.CurrentSelected);
        Assert.Equal(["42"], ended);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_check_mark()
    {
        var ui = new UiFixture();
        var toggle = ui.Image("Toggle", Vector2.Zero, new Vector2(100, 100)).GameObject.AddComponent<Toggle>();
        var mark = ui.Image("Check", Vector2.Zero, new Vector2(50, 50), toggle.GameObject);
        // The mark covers the tapped point, so it is taken out of ray casts and the toggle's own
        // image is hit.
        mark.RaycastTarget = false;
        toggle.Graphic = mark;
        var values = new List<bool>();
        toggle.onValueChanged.Subscribe(values.Add);
        ui.Host.Step();
        Assert.Equal(0f, mark.CanvasRenderer.Alpha);

        Tap(ui, 10, 10);
        Tap(ui, 10, 10);
        // Two taps lead back to off; the third turns it on again and shows the mark.
        Assert.Equal([true, false], values);
        Tap(ui, 10, 10);
        Assert.Equal(1f, mark.CanvasRenderer.Alpha);
    }
}
