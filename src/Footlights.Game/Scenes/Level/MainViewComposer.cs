namespace Footlights.Game.Scenes;

/// <summary>The level controller's own camera: the stage from the room, shown while no dancer is aimed, framed to the window.</summary>
internal static class MainViewComposer
{
    public const string Name = "MainViewCamera";

    public static void Compose(LevelScene scene)
    {
        var view = scene.Stage.mainView;
        var camera = CameraViews.Create(scene.Root, Name, view.Position, view.LookAt, view.fieldOfView, enabled: true);
        var framing = camera.GameObject.AddComponent<StageFraming>();
        (framing.controller, framing.authoredFov, framing.floorFrontZ) = (scene.Controller, view.fieldOfView, FloorFront(scene));
    }

    /// <summary>The z of the walkable floor's edge nearest the stage: no one stands closer to the dancers.</summary>
    static float FloorFront(LevelScene scene)
    {
        var front = float.MaxValue;
        foreach (var polygon in scene.Layout.Walkable)
            foreach (var corner in polygon) front = MathF.Min(front, corner.Y);
        return front;
    }
}
