/*
 * Names the windows WindowManager matches when it shows or hides them.
 */
namespace Footlights.Game.Screens;

public enum Windows
{
    Menu = 0,
    Gameplay = 1,
    Result = 2,
}
