namespace Footlights.Game.Screens;

/// <summary>One button of a dialog: its caption and what it does before the dialog closes.</summary>
public readonly record struct DialogChoice(string Caption, Action? Action = null);
