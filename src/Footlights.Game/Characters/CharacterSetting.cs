using System.Globalization;
using System.Text.Json.Serialization;
using Footlights.Game.Core;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Characters;

/// <summary>A dancer's authored data: name, portrait, price, base payment and her outfit and dance ladders.</summary>
public sealed class CharacterSetting : Setting, IJsonOnDeserialized
{
    /// <summary>The reward step that unlocks her: not authored, the level controller numbers it when a level starts.</summary>
    [NonSerialized] public int unlockLevel;
    public string publicName = "";
    /// <summary>The name of the look she wears in the dancer catalogue (Art/Characters/DancerLooks).</summary>
    public string look = "";
    public Sprite? avatar;
    public int price;
    public int basePayment;
    public string textureName = "_BaseMap";
    public UpgradeData[] upgrades = [];
    public PerkData[] perks = [];
    /// <summary>Cross-fade between dances as a fraction of the state's length.</summary>
    public float transitionTime = 0.25f;
    public int minCycles = 3;
    public int maxCycles = 5;
    [NonSerialized] int textureId;

    public string PublicName => publicName;
    public Sprite? Avatar => avatar;
    public int Price => price;
    public int BasePayment => basePayment;
    public int TextureId { get => textureId; set => textureId = value; }
    public int UpgradesSize => upgrades.Length;
    public int PerksSize => perks.Length;
    public float TrasitionTime => transitionTime;
    public int MinCycles => minCycles;
    public int MaxCycles => maxCycles;

    public UpgradeData GetUpgrade(int i) => upgrades[i];
    public PerkData GetPerk(int i) => perks[i];

    /// <summary>Numbers and names the rungs and hashes the texture property; runs when the asset loads.</summary>
    public void Init()
    {
        TextureId = Material.PropertyToID(textureName);
        for (var i = 0; i < upgrades.Length; i++)
        {
            upgrades[i].index = i;
            upgrades[i].itemId = string.Format(CultureInfo.InvariantCulture, "{0}-Dress{1}", publicName, i);
        }
        for (var i = 0; i < perks.Length; i++)
        {
            perks[i].index = i;
            perks[i].itemId = string.Format(CultureInfo.InvariantCulture, "{0}-Dance{1}", publicName, i);
        }
    }

    void IJsonOnDeserialized.OnDeserialized() => Init();
}
