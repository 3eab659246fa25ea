/*
 * Carries the end-of-run counters of an autoplay as an immutable value and writes them out as JSON
 * by hand.
 */
using System.Globalization;

namespace Footlights.Game.DebugTools;

/// <summary>Where an autoplay run got to, printed as one JSON line at exit.</summary>
public readonly record struct AutoplaySummary(
    int Frames, long Money, long Income, int LevelIndex, int DancersOpen, int Upgrades, int Perks, int Slaps, int VisitorsTapped, int Fervors, int Errors, int TutorialsDone)
{
    /// <summary>
    /// Doubled braces print as literal ones, and since each field is a number nothing needs quoting
    /// or escaping.
    /// </summary>
    public string ToJson() => string.Create(CultureInfo.InvariantCulture,
        $"{{\"frames\":{Frames},\"money\":{Money},\"income\":{Income},\"levelIndex\":{LevelIndex},\"dancersOpen\":{DancersOpen},\"upgrades\":{Upgrades},\"perks\":{Perks},\"slaps\":{Slaps},\"visitorsTapped\":{VisitorsTapped},\"fervors\":{Fervors},\"errors\":{Errors},\"tutorialsDone\":{TutorialsDone}}}");
}
