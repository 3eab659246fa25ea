using System.Numerics;
using Footlights.Game.Core;
using Footlights.Game.Interface.Kit;
using Footlights.Platform;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Interface;

/// <summary>
/// Coins that fly from where money was earned to the money counter, in a short arc one after another, so that a
/// reward is seen arriving. A few coins are kept and reused; a burst takes the ones free at that moment.
/// </summary>
public sealed class CoinFlight : Component
{
    const int Coins = 24;
    /// <summary>Seconds a coin is in the air, and between one coin's start and the next's.</summary>
    const float Flight = 0.65f, Stagger = 0.05f;
    /// <summary>How far the arc bows up, in parts of the screen's height.</summary>
    const float Bow = 0.18f;
    static readonly Vector3 OverVisitor = new(0f, 2.0f, 0f);

    readonly RectTransform?[] rects = new RectTransform?[Coins];
    readonly Vector2[] from = new Vector2[Coins];
    readonly float[] age = new float[Coins];
    RectTransform? counter;

    /// <summary>Coins in the air now.</summary>
    public int Flying { get; private set; }

    /// <summary>Where the coins land: the money counter's coin.</summary>
    internal void LandOn(RectTransform target) => counter = target;

    protected internal override void Awake()
    {
        for (var i = 0; i < Coins; i++)
        {
            var rect = UiKit.Fixed("Flying Coin", Transform, Vector2.Zero, new Vector2(64, 64), Vector2.Zero, new Vector2(0.5f, 0.5f));
            UiKit.Image(rect, SpriteCache.Coin, Color.White).RaycastTarget = false;
            rects[i] = rect;
            age[i] = Flight;
            rect.GameObject.SetActive(false);
        }
    }

    protected internal override void Start() => GameManager.Instance?.onPimpIncome.Subscribe(VisitorPaid);

    protected internal override void OnDestroy() => GameManager.Instance?.onPimpIncome.Unsubscribe(VisitorPaid);

    void VisitorPaid(Component visitor, int income)
    {
        if (Camera.Main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(visitor.Transform.Position + OverVisitor);
        if (screen.Z > 0f) Burst(new Vector2(screen.X, screen.Y), 8);
    }

    /// <summary>Sends up to <paramref name="count"/> coins from a screen point (pixels) to the counter.</summary>
    public void Burst(Vector2 screenPoint, int count)
    {
        var size = World.Screen;
        if (counter is null || size.Width <= 0 || size.Height <= 0) return;
        var start = new Vector2(screenPoint.X / size.Width, screenPoint.Y / size.Height);
        for (var i = 0; i < Coins && count > 0; i++)
        {
            if (age[i] < Flight || rects[i] is not { } rect) continue;
            from[i] = start;
            // each coin waits its turn: its age starts below zero
            age[i] = -Stagger * --count;
            rect.AnchorMin = rect.AnchorMax = start;
            rect.GameObject.SetActive(true);
            rect.Transform.SetAsLastSibling();
        }
    }

    protected internal override void Update()
    {
        if (counter is null) return;
        var size = World.Screen;
        if (size.Width <= 0 || size.Height <= 0) return;
        var landing = counter.ScreenRect;
        var to = new Vector2((landing.X + landing.Width / 2) / size.Width, (landing.Y + landing.Height / 2) / size.Height);
        var flying = 0;
        for (var i = 0; i < Coins; i++)
        {
            if (age[i] >= Flight || rects[i] is not { } rect) continue;
            age[i] += Time.unscaledDeltaTime;
            if (age[i] >= Flight) { rect.GameObject.SetActive(false); continue; }
            flying++;
            var t = MathF.Max(0f, age[i] / Flight);
            // ease in: it leaves slowly and speeds into the counter
            var k = t * t;
            var p = Vector2.Lerp(from[i], to, k);
            p.Y -= Bow * 4f * k * (1f - k);
            rect.AnchorMin = rect.AnchorMax = p;
            var scale = 1f - 0.35f * k;
            rect.LocalScale = new Vector2(scale, scale);
        }
        Flying = flying;
    }
}
