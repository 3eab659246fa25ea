using System.Text.Json.Serialization;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Animation;

namespace Footlights.Game.Characters;

/// <summary>The dancer's turn into fervor and back, her fervor dance, and the soft second-layer clips played during it.</summary>
public sealed class CharacterAnimationSetting : Setting, IJsonOnDeserialized
{
    public const string AssetPath = "settings/dancer/animation.json";

    /// <summary>A second-layer clip: its state, the state's id, and how long it stays before the next one.</summary>
    public struct ClipInfo
    {
        public string state;
        [NonSerialized] public int id;
        public float length;
    }

    public string turnState = "Turn";
    public string returnState = "ReTurn";
    public string fervorState = "Fervor";
    /// <summary>Seconds of a whole turn, cross-fade and wait together.</summary>
    public float turnLength = 1f;
    public int breastLayer = 1;
    public ClipInfo[] breastClips = [];
    [NonSerialized] int turnId;
    [NonSerialized] int returnId;
    [NonSerialized] int fervorId;

    public string TurnState { get => turnState; set => turnState = value; }
    public string ReturnState { get => returnState; set => returnState = value; }
    public string FervorState { get => fervorState; set => fervorState = value; }
    public float TurnLength { get => turnLength; set => turnLength = value; }
    public int BreastLayer { get => breastLayer; set => breastLayer = value; }
    public ClipInfo[] BreastClips { get => breastClips; set => breastClips = value; }
    public int TurnId { get => turnId; set => turnId = value; }
    public int ReturnId { get => returnId; set => returnId = value; }
    public int FervorId { get => fervorId; set => fervorId = value; }

    /// <summary>Hashes the state names into their ids; runs when the asset loads.</summary>
    public void CalculateId()
    {
        TurnId = AnimatorHash.StringToHash(turnState);
        ReturnId = AnimatorHash.StringToHash(returnState);
        FervorId = AnimatorHash.StringToHash(fervorState);
        if (breastClips is null) return;
        for (var i = 0; i < breastClips.Length; i++) breastClips[i].id = AnimatorHash.StringToHash(breastClips[i].state ?? "");
    }

    /// <summary>An empty clip (no state, id 0, no length) when none is authored.</summary>
    public ClipInfo GetRandomBreast() => RandomSource.Pick(breastClips);

    void IJsonOnDeserialized.OnDeserialized() => CalculateId();
}
