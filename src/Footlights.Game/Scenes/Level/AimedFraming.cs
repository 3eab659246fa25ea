using System.Numerics;
using Footlights.Game.Interface;
using Footlights.Platform;
using Footlights.Platform.Cameras;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>
/// Keeps the close-up on a dancer clear of the HUD: when her upgrades or the top bar would cover her head or legs in
/// this window, the camera steps back (never nearer than authored, never turned) until she stands free between them.
/// </summary>
internal sealed class AimedFraming : Component
{
    const float CheckEvery = 0.25f;
    const float Ease = 4f;
    /// <summary>Her figure: shoulder-wide, from the soles to the top of her hair.</summary>
    const float Radius = 0.28f, Height = 1.8f;

    internal Transform? dancer;

    readonly StageFrame frame = new();
    readonly List<RectangleF> covers = new(32);
    VirtualCamera? view;
    Vector3 authored, target;
    float nearest, sinceCheck = float.MaxValue;
    int framedWidth, framedHeight;

    protected internal override void Start()
    {
        view = GetComponent<VirtualCamera>();
        authored = target = Transform.Position;
        if (dancer is not null) nearest = Vector3.Distance(authored, dancer.Position + new Vector3(0f, Height / 2, 0f));
    }

    protected internal override void LateUpdate()
    {
        if (view is null || dancer is null || !view.IsLive) return;
        sinceCheck += World.Time.UnscaledDeltaTime;
        if (sinceCheck >= CheckEvery)
        {
            sinceCheck = 0f;
            World.Service<StageCover>().Collect(covers);
            if (Changed()) Solve();
        }
        Transform.Position = Vector3.Lerp(Transform.Position, target, 1f - MathF.Exp(-Ease * World.Time.UnscaledDeltaTime));
    }

    bool Changed()
    {
        var screen = World.Screen;
        var same = screen.Width == framedWidth && screen.Height == framedHeight && covers.Count == frame.Covers.Count;
        for (var i = 0; same && i < covers.Count; i++)
            same = MathF.Abs(covers[i].Y - frame.Covers[i].Y) <= 3 && MathF.Abs(covers[i].X - frame.Covers[i].X) <= 3
                && MathF.Abs(covers[i].Height - frame.Covers[i].Height) <= 3;
        (framedWidth, framedHeight) = (screen.Width, screen.Height);
        return !same;
    }

    void Solve()
    {
        frame.Covers.Clear();
        frame.Covers.AddRange(covers);
        frame.Boxes.Clear();
        frame.Boxes.Add(new StageFrame.Box(dancer!.Position, Radius, Height));
        target = frame.SolveTurned(World.Screen.Width, World.Screen.Height, Transform.Rotation, view!.FieldOfView, nearest, authored).Position;
    }
}
