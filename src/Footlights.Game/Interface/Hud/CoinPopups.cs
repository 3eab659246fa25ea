using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Interface.Kit;
using Footlights.Game.Interface.Layout;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// On every counted tap her payment floats up in gold from where the hand lands, and fades. A few labels are
/// kept and reused, the oldest giving way when taps come quicker than they fade.
/// </summary>
public sealed class CoinPopups : Component
{
    const int Slots = 6;
    const float Life = 0.9f, Rise = 120f, Sway = 60f;

    readonly RectTransform?[] rects = new RectTransform?[Slots];
    readonly Label?[] labels = new Label?[Slots];
    readonly float[] age = new float[Slots];
    readonly float[] drift = new float[Slots];
    int popped;
    readonly DancerCues hits;

    public CoinPopups() => hits = new DancerCues(this, Pop, c => c.Dancer.onHit.Subscribe(c.Fire), c => c.Dancer.onHit.Unsubscribe(c.Fire));

    /// <summary>The label of each slot, for a look at what is showing.</summary>
    internal IReadOnlyList<Label?> Labels => labels;

    protected internal override void Awake()
    {
        for (var i = 0; i < Slots; i++)
        {
            var rect = UiKit.Fixed("Coin Popup", Transform, Vector2.Zero, new Vector2(420, 110), Vector2.Zero, new Vector2(0.5f, 0.5f));
            labels[i] = UiKit.Text(rect, "", 76, color: Palette.Gold, outline: 6);
            rects[i] = rect;
            age[i] = Life;
            rect.GameObject.SetActive(false);
        }
    }

    protected internal override void Update()
    {
        hits.Follow();
        for (var i = 0; i < Slots; i++)
        {
            if (age[i] >= Life || rects[i] is not { } rect || labels[i] is not { } label) continue;
            age[i] += Time.deltaTime;
            var t = MathF.Min(1f, age[i] / Life);
            // quick rise that settles, a small pop at the start, and a fade over the last third
            var rise = 1f - (1f - t) * (1f - t);
            rect.AnchoredPosition = new Vector2(drift[i] * rise, -Rise * rise);
            var pop = t < 0.15f ? 1f + 0.35f * MathF.Sin(t / 0.15f * MathF.PI) : 1f;
            rect.LocalScale = new Vector2(pop, pop);
            label.Color = Palette.Gold.WithAlpha(t < 0.66f ? 1f : 1f - (t - 0.66f) / 0.34f);
            if (age[i] >= Life) rect.GameObject.SetActive(false);
        }
    }

    // Taps repeat the same few amounts: their texts are kept rather than built on every tap.
    readonly int[] amounts = new int[Slots];
    readonly string?[] amountTexts = new string?[Slots];
    int nextAmount;

    string AmountText(int amount)
    {
        for (var i = 0; i < amounts.Length; i++)
            if (amountTexts[i] is { } text && amounts[i] == amount) return text;
        var made = "+" + NumberAbbreviation.Format(amount, NumberAbbreviation.Trimmed);
        amounts[nextAmount] = amount;
        amountTexts[nextAmount] = made;
        nextAmount = (nextAmount + 1) % amounts.Length;
        return made;
    }

    /// <summary>Shows "+amount" rising from the dancer's hit point on the screen.</summary>
    internal void Pop(Character dancer)
    {
        if (Camera.Main is not { } camera) return;
        var model = dancer.GetComponentInChildren<CharacterModel>(includeInactive: true);
        var point = model?.hitParticle?.Transform.Position ?? dancer.Transform.Position + new Vector3(0, 1f, 0);
        var screen = camera.WorldToScreenPoint(point);
        if (screen.Z <= 0) return;
        var slot = 0;
        for (var i = 1; i < Slots; i++) if (age[i] > age[slot]) slot = i;
        if (rects[slot] is not { } rect || labels[slot] is not { } label) return;
        var size = World.Screen;
        rect.AnchorMin = rect.AnchorMax = new Vector2(screen.X / size.Width, screen.Y / size.Height);
        rect.AnchoredPosition = Vector2.Zero;
        label.Text = AmountText(dancer.Payment);
        label.Color = Palette.Gold;
        age[slot] = 0;
        // quick taps fan out to either side instead of stacking
        drift[slot] = (popped++ % 2 == 0 ? 1f : -1f) * Sway;
        rect.GameObject.SetActive(true);
        rect.Transform.SetAsLastSibling();
    }
}
