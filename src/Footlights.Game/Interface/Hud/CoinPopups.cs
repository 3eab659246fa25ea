using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Interface.Kit;
using Footlights.Game.Interface.Layout;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// On every counted tap her payment floats up in gold from where the hand lands, and fades. A few labels are
/// kept and reused, the oldest giving way when taps come quicker than they fade. Quick taps take turns in three
/// lanes side by side and rise far enough apart in each that every amount stays readable. A tapped visitor's reward
/// rises the same way over his head.
/// </summary>
public sealed class CoinPopups : Component
{
    const int Slots = 6;
    const float Life = 0.9f, Rise = 280f, Sway = 30f;
    /// <summary>Where each lane starts, to the side of the hit point: wider apart than an amount is wide.</summary>
    static readonly float[] Lanes = [0f, 190f, -190f];

    readonly RectTransform?[] rects = new RectTransform?[Slots];
    readonly Label?[] labels = new Label?[Slots];
    readonly float[] age = new float[Slots];
    readonly float[] drift = new float[Slots];
    readonly float[] lane = new float[Slots];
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
            // a steady rise, so that amounts a lane apart stay a line apart; a small pop at the start, a fade over the last third
            var rise = t;
            rect.AnchoredPosition = new Vector2(lane[i] + drift[i] * rise, -Rise * rise);
            var pop = t < 0.15f ? 1f + 0.35f * MathF.Sin(t / 0.15f * MathF.PI) : 1f;
            rect.LocalScale = new Vector2(pop, pop);
            label.Color = Palette.Gold.WithAlpha(t < 0.66f ? 1f : 1f - (t - 0.66f) / 0.34f);
            if (age[i] >= Life) rect.GameObject.SetActive(false);
        }
    }

    protected internal override void Start() => GameManager.Instance?.onPimpIncome.Subscribe(VisitorPaid);

    protected internal override void OnDestroy() => GameManager.Instance?.onPimpIncome.Unsubscribe(VisitorPaid);

    /// <summary>Over his hat, where the player's eye is as he pays.</summary>
    static readonly Vector3 OverVisitor = new(0f, 2.2f, 0f);

    void VisitorPaid(Component visitor, int income) => Pop(visitor.Transform.Position + OverVisitor, income);

    /// <summary>Shows "+amount" rising from the dancer's hit point on the screen.</summary>
    internal void Pop(Character dancer)
    {
        var model = dancer.GetComponentInChildren<CharacterModel>(includeInactive: true);
        var point = model?.hitParticle?.Transform.Position ?? dancer.Transform.Position + new Vector3(0, 1f, 0);
        Pop(point, dancer.Payment);
    }

    /// <summary>Shows "+amount" rising from a point of the world, in the next lane.</summary>
    void Pop(Vector3 point, int amount)
    {
        if (Camera.Main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(point);
        if (screen.Z <= 0) return;
        var slot = 0;
        for (var i = 1; i < Slots; i++) if (age[i] > age[slot]) slot = i;
        if (rects[slot] is not { } rect || labels[slot] is not { } label) return;
        var size = World.Screen;
        rect.AnchorMin = rect.AnchorMax = new Vector2(screen.X / size.Width, screen.Y / size.Height);
        lane[slot] = Lanes[popped % Lanes.Length];
        rect.AnchoredPosition = new Vector2(lane[slot], 0f);
        // written into the label's own characters: a new amount makes no string
        Span<char> text = stackalloc char[NumberAbbreviation.MaxLength + 1];
        text[0] = '+';
        NumberAbbreviation.TryFormat(amount, text[1..], out var length, NumberAbbreviation.Trimmed);
        label.SetText(text[..(length + 1)]);
        label.Color = Palette.Gold;
        age[slot] = 0;
        drift[slot] = (popped++ % 2 == 0 ? 1f : -1f) * Sway;
        rect.GameObject.SetActive(true);
        rect.Transform.SetAsLastSibling();
    }
}
