using Footlights.Game.Languages;
namespace Footlights.Game.Screens;

/// <summary>One button of a dialog: its caption (a key of the texts) and what it does before the dialog closes.</summary>
public readonly record struct DialogChoice(LocalText Caption, Action? Action = null);
