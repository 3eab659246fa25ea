using Raylib_cs;

namespace Footlights.Desktop;

/// <summary>The window's title names the club being played, so a small or minimised window still says where you are.</summary>
internal sealed class WindowTitle
{
    const string Game = "Footlights";
    int shownLevel = -1;

    /// <summary>Call once a frame: the title is set again only when the level changes.</summary>
    public void Update(int level)
    {
        if (level == shownLevel) return;
        shownLevel = level;
        Raylib.SetWindowTitle(level > 0 ? $"{Game} · Level {level}" : Game);
    }
}
