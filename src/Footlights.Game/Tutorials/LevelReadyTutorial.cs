using Footlights.Game.Core;
using Footlights.Game.Level;

namespace Footlights.Game.Tutorials;

/// <summary>
/// A tutorial that starts when the level is ready: at once when one is registered on its first frame, otherwise
/// at every level announced until it ends.
/// </summary>
public abstract class LevelReadyTutorial : BaseTutorial
{
    LevelBuilder? waitingOn;

    protected internal override void Start()
    {
        ActivateTutorial();
        LevelBuilder.WhenReady(this, builder =>
        {
            if (builder.Level is { } level) LevelReady(level);
            else (waitingOn = builder).onLevelSpawn.Subscribe(LevelReady);
        });
    }

    protected abstract void LevelReady(LevelController level);

    public override void OnTutorialEnd()
    {
        waitingOn?.onLevelSpawn.Unsubscribe(LevelReady);
        base.OnTutorialEnd();
    }
}
