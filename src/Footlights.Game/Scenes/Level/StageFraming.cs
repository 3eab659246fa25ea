using System.Numerics;
using Footlights.Game.Art.Stages;
using Footlights.Game.Characters;
using Footlights.Game.Interface;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Cameras;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Scenes;

/// <summary>
/// Keeps the stage camera on the dancers who are on stage (bought, or waiting in their cages): as large as the
/// window allows, clear of the HUD, seen over the crowd's heads. It frames again when the window changes, a dancer
/// appears or the HUD moves, and eases there.
/// </summary>
internal sealed class StageFraming : Component
{
    /// <summary>Seconds between looks at whether the HUD or the dancers changed.</summary>
    const float CheckEvery = 0.25f;
    /// <summary>How fast the camera eases to a new framing, per second.</summary>
    const float Ease = 3f;
    /// <summary>A box of a dancer on stage: her cage's width and height, its dome included.</summary>
    const float BoxHeight = CageModel.Height + 0.35f;

    /// <summary>A waiting visitor's box: his shoulders, his hat and his countdown over it, from his waist up.</summary>
    const float VisitorRadius = 0.35f, VisitorHeight = 2.3f, VisitorShown = 1.0f;

    internal LevelController? controller;
    internal float authoredFov = 60f;
    internal float floorFrontZ;

    /// <summary>Where visitors wait to be tapped: in the picture and clear of the HUD too.</summary>
    readonly List<Vector3> waitingSpots = [];
    readonly StageFrame frame = new();
    readonly List<RectangleF> covers = new(32);
    VirtualCamera? view;
    StageFrame.Result target;
    bool framed;
    /// <summary>Seconds of the level in which the HUD's moves still frame again.</summary>
    const float SettleTime = 3f;
    float settled;
    float sinceCheck = float.MaxValue;
    int framedWidth, framedHeight, framedDancers;

    /// <summary>A visitor's waiting spot, framed with the dancers.</summary>
    internal void AddWaitingSpot(Vector3 spot) => waitingSpots.Add(spot);

    protected internal override void Start() => view = GetComponent<VirtualCamera>();

    protected internal override void LateUpdate()
    {
        if (controller is null || view is null) return;
        sinceCheck += World.Time.UnscaledDeltaTime;
        // while a dancer is aimed the HUD shows her upgrades, which the stage view never does
        if (sinceCheck >= CheckEvery && (view.IsLive || !framed))
        {
            sinceCheck = 0f;
            if (Changed()) Solve();
        }
        if (!framed) return;
        var t = 1f - MathF.Exp(-Ease * World.Time.UnscaledDeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, target.Position, t);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, target.Rotation, t);
        view.FieldOfView += (target.FieldOfView - view.FieldOfView) * t;
    }

    bool Changed()
    {
        var screen = World.Screen;
        var dancers = OnStage();
        World.Service<StageCover>().Collect(covers);
        // the HUD settles in its first moments; after that only a new window or a new dancer frames again, so that a
        // piece shown or hidden in passing does not move the picture
        settled += CheckEvery;
        var moved = settled < SettleTime && !SameCovers();
        if (!moved && framed && screen.Width == framedWidth && screen.Height == framedHeight && dancers == framedDancers) return false;
        (framedWidth, framedHeight, framedDancers) = (screen.Width, screen.Height, dancers);
        return true;
    }

    /// <summary>A bit per dancer on stage.</summary>
    int OnStage()
    {
        var mask = 0;
        var characters = controller!.Characters;
        for (var i = 0; i < characters.Length && i < 31; i++)
            if (characters[i].SaveData.State != CharacterState.Locked) mask |= 1 << i;
        return mask == 0 && characters.Length > 0 ? 1 : mask;
    }

    bool SameCovers()
    {
        if (covers.Count != frame.Covers.Count) return false;
        for (var i = 0; i < covers.Count; i++)
        {
            RectangleF a = covers[i], b = frame.Covers[i];
            if (MathF.Abs(a.X - b.X) > 3 || MathF.Abs(a.Y - b.Y) > 3 || MathF.Abs(a.Width - b.Width) > 3 || MathF.Abs(a.Height - b.Height) > 3) return false;
        }
        return true;
    }

    void Solve()
    {
        frame.Covers.Clear();
        frame.Covers.AddRange(covers);
        frame.Boxes.Clear();
        var characters = controller!.Characters;
        for (var i = 0; i < characters.Length && i < 31; i++)
            if ((framedDancers & (1 << i)) != 0)
                frame.Boxes.Add(new StageFrame.Box(characters[i].Transform.Position, CageModel.Radius, BoxHeight));
        if (frame.Boxes.Count == 0) return;
        // a waiting visitor is tapped on his chest and his countdown over his hat: those must show, his legs may not
        foreach (var spot in waitingSpots) frame.Boxes.Add(new StageFrame.Box(spot + new Vector3(0f, VisitorShown, 0f), VisitorRadius, VisitorHeight - VisitorShown));
        target = frame.Solve(World.Screen.Width, World.Screen.Height, authoredFov, floorFrontZ);
        if (!framed) (Transform.Position, Transform.Rotation, view!.FieldOfView) = (target.Position, target.Rotation, target.FieldOfView);
        framed = true;
    }
}
