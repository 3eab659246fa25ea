/*
 * Opens a temporary list of options over the interface and keeps the index of the chosen one. Show
 * builds two extra canvases under the root canvas, a clear blocker and the list above it, and Hide
 * discards both. A click on an item goes through Choose, which closes the list and then sets
 * Value; a click on the blocker only closes it. The fields list and blocker are set and cleared
 * together, and a non-null list is what counts as open.
 */
using System.Numerics;
using Footlights.Platform.Input;
using Footlights.Platform.Rendering;

namespace Footlights.Platform.UI;

/// <summary>
/// A choice among text options (debug screens). A click opens a list under the control, drawn above everything;
/// choosing an option sets <see cref="Value"/>; a click anywhere else closes the list.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler
{
    const int ListSortingOrder = 30000;
    int value;
    GameObject? list, blocker;

    public List<string> Options { get; } = [];
    public GameEvent<int> onValueChanged { get; } = new();
    /// <summary>Shows the chosen option's text.</summary>
    public Label? CaptionLabel { get; set; }
    public float ItemHeight { get; set; } = 80f;
    public float FontSize { get; set; } = 40f;
    public Sprite? ListSprite { get; set; }
    public Color ListColor { get; set; } = new(0.12f, 0.1f, 0.18f, 0.96f);
    public Color ItemColor { get; set; } = new(1f, 1f, 1f, 0.06f);
    public Color TextColor { get; set; } = Color.White;

    public bool IsExpanded => list is not null;

    public int Value
    {
        get => value;
        set
        {
            // Clamped into the option range, so with three options 7 becomes 2 and -1 becomes 0;
            // an empty list gives 0. An unchanged index returns early, without an event.
            var v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (v == this.value) return;
            this.value = v;
            RefreshCaption();
            onValueChanged.Fire(v);
        }
    }

    /// <summary>
    /// Editing Options does not call this, so a caller that changes them must refresh the caption
    /// itself.
    /// </summary>
    public void RefreshCaption()
    {
        if (CaptionLabel is not null) CaptionLabel.Text = value >= 0 && value < Options.Count ? Options[value] : "";
    }

    protected internal override void Start() => RefreshCaption();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide(); else Show();
    }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        var own = GetComponent<RectTransform>();
        var root = own?.Canvas?.RootCanvas;
        if (own is null || root is null) return;

        blocker = new GameObject(World, "Blocker", root.Transform);
        // One below the list, so the blocker takes clicks meant for lower canvases while the items
        // stay clickable.
        blocker.AddComponent<Canvas>().SortingOrder = ListSortingOrder - 1;
        blocker.AddComponent<RectTransform>().Stretch();
        // Invisible, yet still a graphic the pointer can hit, which the button needs to receive
        // the click.
        blocker.AddComponent<Image>().Color = Color.Clear;
        blocker.AddComponent<Button>().onClick.Subscribe(Hide);

        var rect = own.Rect;
        list = new GameObject(World, "Dropdown List", root.Transform);
        list.AddComponent<Canvas>().SortingOrder = ListSortingOrder;
        var listRect = list.AddComponent<RectTransform>();
        // One row per option: five options at the default 80 units make a list 400 units high, as
        // wide as the control.
        listRect.SetFixed(Vector2.Zero, new Vector2(rect.Width, ItemHeight * Options.Count));
        listRect.SetCanvasPivot(new Vector2(rect.X, rect.Bottom));
        var bg = list.AddComponent<Image>();
        bg.Sprite = ListSprite;
        bg.Type = ListSprite is null ? ImageType.Simple : ImageType.Sliced;
        bg.Color = ListColor;
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.ControlChildWidth = true;

        for (var i = 0; i < Options.Count; i++)
        {
            // A copy for each pass; the lambda would otherwise share i and see its final value,
            // Options.Count.
            var index = i;
            var item = new GameObject(World, "Item " + i, list.Transform);
            item.AddComponent<RectTransform>().SizeDelta = new Vector2(rect.Width, ItemHeight);
            item.AddComponent<Image>().Color = i == value ? ItemColor * 3f : ItemColor;
            item.AddComponent<Button>().onClick.Subscribe(() => Choose(index));
            var text = new GameObject(World, "Text", item.Transform);
            text.AddComponent<RectTransform>().Stretch(24, 0, 24, 0);
            var label = text.AddComponent<Label>();
            label.Text = Options[i];
            label.FontSize = FontSize;
            label.Color = TextColor;
            label.Alignment = TextAnchor.MiddleLeft;
            label.WordWrap = false;
        }
        layout.Arrange();
    }

    public void Hide()
    {
        GameObject.Destroy(list);
        GameObject.Destroy(blocker);
        if (list is not null) list.SetActive(false);
        if (blocker is not null) blocker.SetActive(false);
        list = blocker = null;
    }

    void Choose(int index)
    {
        // Closing first means that handlers of onValueChanged already find the list gone.
        Hide();
        Value = index;
    }

    protected internal override void OnDisable()
    {
        // The list hangs under the root canvas, not under this control, so it has to be closed
        // explicitly here.
        base.OnDisable();
        Hide();
    }
}
