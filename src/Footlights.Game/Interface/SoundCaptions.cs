using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Game.Languages;
using Footlights.Game.Visitors;
using Footlights.Platform;

namespace Footlights.Game.Interface;

/// <summary>
/// With captions on, the moments the game tells by sound as well say so in the toast line: a visitor arriving
/// to wait for his tap, and her fervor starting.
/// </summary>
public sealed class SoundCaptions : Component
{
    PimpManager? visitors;
    bool[] waiting = [];
    bool inFervor;

    protected internal override void Update()
    {
        if (!PlayerSettings.Captions) return;
        if (visitors is null || visitors.IsDestroyed) visitors = World.FindObject(Scenes.VisitorsComposer.Name)?.GetComponent<PimpManager>();
        if (visitors is not null)
        {
            if (waiting.Length != visitors.pimps.Length) waiting = new bool[visitors.pimps.Length];
            for (var i = 0; i < waiting.Length; i++)
            {
                var now = visitors.pimps[i] is { WaitingTarget: true };
                if (now && !waiting[i]) ToastBanner.Say("caption.visitor");
                waiting[i] = now;
            }
        }
        var fervor = LevelBuilder.Instance?.Level?.AimTarget?.GetModule<IFervorModule>() is { FervorOn: true };
        if (fervor && !inFervor) ToastBanner.Say("caption.fervor");
        inFervor = fervor;
    }
}
