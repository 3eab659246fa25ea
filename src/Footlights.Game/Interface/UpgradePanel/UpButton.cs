using Footlights.Game.Languages;
using Footlights.Platform;
using Footlights.Platform.Input;
using Footlights.Platform.Effects;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// A purchase button of the upgrade panel: price of the next rung and the income it adds, enabled while affordable,
/// sparkling when it becomes so, and replaced by a done label once the ladder is complete.
/// </summary>
public sealed class UpButton : Component, IPointerDownHandler
{
    public readonly GameEvent onClick = new();

    /// <summary>A larger clickable area that acts like the button itself.</summary>
    public Button? bigButton;
    public Label? priceLabel;
    public Label? incomeLabel;
    /// <summary>Played on every click.</summary>
    public UIParticleEffect[] stars = [];
    public InteractableGraphic[] interactableGraphics = [];
    /// <summary>Shown in place of the button; it lies outside the button's object, which hides meanwhile.</summary>
    public GameObject? doneLabel;
    /// <summary>Played when the button becomes enabled.</summary>
    public UIParticleEffect[] interactableParticles = [];

    Button? button;
    internal GameObject? affordableMark;
    int price, addedPayment;
    float payPeriod = 1f;
    bool done;

    // The panel shows each dancer's rungs again at every change of aim: their texts are made once per language and
    // kept, as are the two texts that read them, so that showing a rung seen before makes nothing.
    const int KeptTexts = 64;
    readonly LocalText priceText, incomeText;
    readonly Dictionary<int, string> prices = [];
    readonly Dictionary<(int, float), string> incomes = [];
    int textsVersion = -1;

    public UpButton()
    {
        priceText = LocalText.Composed(PriceIn);
        incomeText = LocalText.Composed(IncomeIn);
    }

    protected internal override void Start()
    {
        button = GetComponent<Button>();
        button?.onClick.Subscribe(ClickHandler);
        bigButton?.onClick.Subscribe(ClickHandler);
    }

    /// <summary>Shows the rung's price and what buying it adds to her payment, as income a second.</summary>
    /// <summary>"+{0} /s": what buying adds to the income, as the top bar counts it.</summary>
    internal const string AddsPerSecondKey = "upgrade.adds_per_second";

    public void UpdateData(int index, int price, int addedPayment)
    {
        this.price = price;
        this.addedPayment = addedPayment;
        payPeriod = Core.GameManager.Instance?.GameSettings.GameSetting.PayPeriod ?? 1f;
        // the amounts are written in the language's number format, again when it changes
        if (priceLabel is not null) LocalizedLabel.On(priceLabel, priceText);
        if (incomeLabel is not null) LocalizedLabel.On(incomeLabel, incomeText);
    }

    string PriceIn(Strings strings)
    {
        KeepTextsOf(strings);
        if (!prices.TryGetValue(price, out var text)) prices[price] = text = GetConvertedIntToStringValue(price);
        return text;
    }

    string IncomeIn(Strings strings)
    {
        KeepTextsOf(strings);
        if (!incomes.TryGetValue((addedPayment, payPeriod), out var text))
            incomes[(addedPayment, payPeriod)] = text = strings.Format(AddsPerSecondKey, MoneyInterface.FormatRate(addedPayment, payPeriod));
        return text;
    }

    // a change of language writes every text again; a long game's rungs are let go now and then
    void KeepTextsOf(Strings strings)
    {
        if (textsVersion == strings.Version && prices.Count + incomes.Count < KeptTexts) return;
        textsVersion = strings.Version;
        prices.Clear();
        incomes.Clear();
    }

    public void SetInteractable(bool interactable, bool hideButton, bool withFX)
    {
        done = hideButton;
        GameObject.SetActive(!hideButton);
        doneLabel?.SetActive(hideButton);
        SetButtonsInteractable(interactable);
        ApplyInteractable(interactable);
        if (interactable && withFX)
            foreach (var effect in interactableParticles) effect.Play();
    }

    public void Done()
    {
        done = true;
        SetButtonsInteractable(false);
        GameObject.SetActive(false);
        doneLabel?.SetActive(true);
        foreach (var entry in interactableGraphics)
            if (entry.graphic is not null) entry.graphic.Color = entry.regular;
    }

    /// <summary>A press while she cannot be bought this rung: the button shakes and says what it costs.</summary>
    public void OnPointerDown(PointerEventData eventData)
    {
        if (done || (button ?? GetComponent<Button>())?.Interactable != false) return;
        Kit.RefusalShake.Refuse(GameObject, new LocalText("hud.needs_money", GetConvertedIntToStringValue(price)));
    }

    void SetButtonsInteractable(bool interactable)
    {
        // The own button may not be fetched yet when the panel binds before this button's first frame.
        (button ?? GetComponent<Button>())?.Interactable = interactable;
        bigButton?.Interactable = interactable;
    }

    void ApplyInteractable(bool interactable)
    {
        affordableMark?.SetActive(interactable);
        foreach (var entry in interactableGraphics)
            if (entry.graphic is not null) entry.graphic.Color = interactable ? entry.regular : entry.disabled;
    }

    void ClickHandler()
    {
        onClick.Fire();
        foreach (var effect in stars) effect.Play();
    }

    static string GetConvertedIntToStringValue(int value) => NumberAbbreviation.Format(value, NumberAbbreviation.OneDecimal);
}
