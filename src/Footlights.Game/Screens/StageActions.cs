using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.DebugTools;
using Footlights.Platform;
using Footlights.Platform.Input;

namespace Footlights.Game.Screens;

/// <summary>
/// What the keys and a controller do on the stage, each as a press through the pointer's own path at the button or
/// the body it means (so that a covered button stays as untouchable as it is for a finger), and the fervor's drag
/// as a held pointer moved along her back.
/// </summary>
internal sealed class StageActions(World world)
{
    public const string OutfitButton = "Upgrade Button", DanceButton = "Perk Button";
    /// <summary>Screen heights a second the hands travel with the stick or the arrows held all the way.</summary>
    const float DragSpeed = 0.6f;

    readonly AutoplayTargets targets = new(world);
    bool dragging, letGo;
    Vector2 dragAt;

    InputSystem Input => world.System<InputSystem>();

    public bool Press(string button)
    {
        if (!targets.TryButton(button, out var at)) return false;
        Input.QueueTap(at);
        return true;
    }

    /// <summary>Taps the visitor who waits for it, if one shows.</summary>
    public bool TapVisitor()
    {
        if (!targets.TryWaitingVisitor(out var at)) return false;
        Input.QueueTap(at);
        return true;
    }

    /// <summary>Presses the button of the first dancer still for sale.</summary>
    public bool BuyNextDancer(Character[] dancers)
    {
        for (var i = 0; i < dancers.Length; i++)
            if (dancers[i].SaveData.State != CharacterState.Open) return Press($"Character Button {i}");
        return false;
    }

    /// <summary>
    /// One frame of the hands' drag in her fervor: <paramref name="lean"/> (-1 up .. 1 down) moves a held pointer from
    /// her middle; back at rest, the pointer lets go.
    /// </summary>
    public void Drag(Character? aimed, float lean)
    {
        if (letGo)
        {
            letGo = false;
            Input.ReleaseDrivenPointer();
        }
        var inFervor = aimed?.GetModule<IFervorModule>() is { FervorOn: true };
        if (!inFervor || MathF.Abs(lean) < 0.2f)
        {
            EndDrag();
            return;
        }
        if (!dragging)
        {
            if (!targets.TryDancer(aimed!, out dragAt)) return;
            dragging = true;
            Input.DrivePointer(dragAt, true);
            return;
        }
        dragAt.Y = Math.Clamp(dragAt.Y + lean * DragSpeed * world.Screen.Height * world.Time.UnscaledDeltaTime, 0, world.Screen.Height - 1);
        Input.DrivePointer(dragAt, true);
    }

    public void EndDrag()
    {
        if (!dragging) return;
        dragging = false;
        // one frame up where it was, so the drag ends as a finger's does, then the mouse has the pointer again
        Input.DrivePointer(dragAt, false);
        letGo = true;
    }
}
