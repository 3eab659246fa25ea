using Footlights.Game.Languages;
using Raylib_cs;

namespace Footlights.Desktop;

/// <summary>The window's title names the club being played, so a small or minimised window still says where you are.</summary>
internal sealed class WindowTitle
{
    const string Game = "Footlights";
    int shownLevel = -1, shownLanguage = -1;

    /// <summary>Call once a frame: the title is set again only when the level or the language changes.</summary>
    public void Update(int level, Strings strings)
    {
        if (level == shownLevel && strings.Version == shownLanguage) return;
        (shownLevel, shownLanguage) = (level, strings.Version);
        Raylib.SetWindowTitle(level > 0 ? strings.Format("window.title", Game, level) : Game);
    }
}
