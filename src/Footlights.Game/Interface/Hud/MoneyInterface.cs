using Footlights.Game.Languages;
using System.Globalization;
using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// The player's money, abbreviated, and what the level's dancers earn per second, in full. A rise counts up quickly
/// rather than jumping, and the figure swells and brightens as the money arrives; a purchase shows its drop at once.
/// </summary>
public sealed class MoneyInterface : Component
{
    /// <summary>Share of the gap to the real amount closed per second while counting up.</summary>
    public const float CountRate = 9f;

    public Label? moneyValue;
    public Label? paymentValue;

    /// <summary>How much the figure swells when money arrives, and how fast the swell settles per second.</summary>
    const float PulseSize = 0.16f, PulseFade = 4f;

    long target;
    double shown;
    float pulse;
    Color restColor;
    long shownWhole = long.MinValue;
    int language = -1;

    /// <summary>How far the arrival swell still has to settle: 1 as money arrives, 0 at rest.</summary>
    public float Pulse => pulse;

    /// <summary>The amount the label shows now.</summary>
    public long ShownMoney => shownWhole;

    /// <summary>999 stays 999; 1,000 shows 1K, 1,500 shows 1.5K, 2,345,678 shows 2.3M.</summary>
    public static string FormatNumber(long num) => NumberAbbreviation.Format(num, NumberAbbreviation.Trimmed);

    /// <summary>
    /// The level's payment as money per second (the dancers pay once per pay period), with enough decimals that
    /// the figure is within half a percent of the real rate.
    /// </summary>
    public static string FormatRate(int payment, float payPeriod)
    {
        var perSecond = payPeriod > 0f ? payment / (double)payPeriod : payment;
        var format = perSecond < 10 ? "0.##" : perSecond < 100 ? "0.#" : "#,0";
        return perSecond.ToString(format, Strings.NumberCulture);
    }

    // No frame's wait: the game manager restores the player's record on creation, before any first frame.
    protected internal override void Start()
    {
        if (GameManager.Instance?.SaveData is { } record)
        {
            MoneyHandler(record.Money);
            record.onMoneyChanged.Subscribe(MoneyHandler);
        }
        // Every later level too: the display outlives the level it first showed.
        LevelBuilder.FollowLevels(this, LevelSpawnHandler);
    }

    void MoneyHandler(long money)
    {
        if (shownWhole != long.MinValue && money > target)
        {
            if (pulse <= 0f && moneyValue is not null) restColor = moneyValue.Color;
            pulse = 1f;
        }
        target = money;
        if (shownWhole == long.MinValue || money < shown) Show(money);
    }

    // After every step of the frame, so that money earned in it is counted before the frame is drawn.
    protected internal override void LateUpdate()
    {
        if (Strings.Of(World).Version != language) Rewrite();
        if (pulse > 0f) Swell();
        if (shownWhole == target || shownWhole == long.MinValue) return;
        var step = (target - shown) * Math.Min(1.0, CountRate * Time.unscaledDeltaTime);
        // at least one coin a frame, so the last few do not crawl; never below a price a button already offers
        shown = Math.Min(target, Math.Max(shown + Math.Max(1.0, step), DearestOffered()));
        Show(shown);
    }

    /// <summary>The highest price of a purchase the level's buttons offer as affordable with the money held.</summary>
    int DearestOffered()
    {
        if (LevelBuilder.Instance?.Level is not { } level) return 0;
        var dearest = 0;
        foreach (var dancer in level.Characters)
        {
            if (dancer.SaveData.State == Characters.CharacterState.Open)
            {
                if (dancer.CheckUpgrade()) dearest = Math.Max(dearest, dancer.NextUpgrade.price);
                if (dancer.CheckPerk()) dearest = Math.Max(dearest, dancer.NextPerk.price);
            }
            else if (dancer.SaveData.State == Characters.CharacterState.Unlocked && dancer.CharacterSetting.Price <= target)
                dearest = Math.Max(dearest, dancer.CharacterSetting.Price);
        }
        return dearest;
    }

    void Swell()
    {
        pulse = MathF.Max(0f, pulse - PulseFade * Time.unscaledDeltaTime);
        if (moneyValue is null) return;
        // up fast, down slowly: the swell peaks early in its settling
        var k = MathF.Sin(MathF.Min(1f, (1f - pulse) * 4f) * MathF.PI / 2f) * pulse;
        var scale = 1f + PulseSize * k;
        moneyValue.GetComponent<RectTransform>()!.LocalScale = new System.Numerics.Vector2(scale, scale);
        moneyValue.Color = Color.Lerp(restColor, Color.White, 0.6f * k);
    }

    void Show(double money)
    {
        shown = money;
        // a double holds every amount the wallet can reach to within a coin at the top of the range
        var whole = money >= long.MaxValue ? long.MaxValue : (long)money;
        if (whole == shownWhole) return;
        shownWhole = whole;
        ShowAmount(whole);
    }

    /// <summary>Writes the amount into the label's own characters: a new amount every few frames makes no string.</summary>
    void ShowAmount(long whole)
    {
        if (moneyValue is null) return;
        Span<char> text = stackalloc char[NumberAbbreviation.MaxLength];
        NumberAbbreviation.TryFormat(whole, text, out var length, NumberAbbreviation.Trimmed);
        moneyValue.SetText(text[..length]);
    }

    /// <summary>The language changed: the figures are written again in its number format.</summary>
    void Rewrite()
    {
        language = Strings.Of(World).Version;
        if (shownWhole != long.MinValue) ShowAmount(shownWhole);
        if (LevelBuilder.Instance?.Level is { } level) PaymentHandler(level.Payment);
    }

    void PaymentHandler(int payment)
    {
        var payPeriod = GameManager.Instance?.GameSettings.GameSetting.PayPeriod ?? 1f;
        if (paymentValue is not null) paymentValue.Text = FormatRate(payment, payPeriod);
    }

    void LevelSpawnHandler(LevelController level)
    {
        PaymentHandler(level.Payment);
        level.onPaymentChanged.Subscribe(PaymentHandler);
    }
}
