using Footlights.Game.Core;
using Footlights.Platform;

namespace Footlights.Game.Interface;

/// <summary>The lines a dancer says when her fervor starts (keys of the texts), and how long after it and for how long they show.</summary>
public sealed class DialogueSetting : Setting
{
    public const string path = "settings/dancer/dialogue.json";

    public float dialogueDuration = 1f;
    public float dialogueDelay = 0.5f;
    public string[] dialoguePhrases = [];

    public float DialogueDuration { get => dialogueDuration; set => dialogueDuration = value; }
    public float DialogueDelay { get => dialogueDelay; set => dialogueDelay = value; }
    public string[] DialoguePhrases { get => dialoguePhrases; set => dialoguePhrases = value; }

    /// <summary>None when there are no lines, the only one when there is one, else one at random.</summary>
    public string? GetPhrase() => RandomSource.Pick(dialoguePhrases);
}
