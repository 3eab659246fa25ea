using Footlights.Game.Interaction;

namespace Footlights.Game.Tests.Characters;

/// <summary>Her own fervor meter, filled or emptied at once: what listens to fervor only needs its switch.</summary>
internal sealed class MeterSwitch(FervorController fervor)
{
    public Footlights.Platform.GameEvent<bool> onFervor => fervor.onFervor;

    public void Switch(bool on) => fervor.FervorValue = on ? fervor.Setting.MaxValue : 0;
}
