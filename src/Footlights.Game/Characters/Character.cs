using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Cameras;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;

namespace Footlights.Game.Characters;

/// <summary>
/// A dancer: her state and record, her two price ladders and the payment they give, her pay countdown, her
/// cameras and the modules plugged into her. She hides her own object on creation and is shown once open.
/// </summary>
public sealed partial class Character : SettingProvider
{
    public readonly GameEvent<int> onPaymentChanged = new();
    public readonly GameEvent<bool> onCanUpgradeChanged = new();
    public readonly GameEvent<bool> onCanPerkChanged = new();
    public readonly GameEvent<UpgradeData> onNextUpgradeChanged = new();
    public readonly GameEvent<PerkData> onNextPerkChanged = new();
    public readonly GameEvent<UpgradeData> onUpgradeUp = new();
    public readonly GameEvent<PerkData> onPerkUp = new();
    public readonly GameEvent onHit = new();
    public readonly GameEvent onAnimateRandom = new();
    public readonly GameEvent onAnimateNew = new();

    /// <summary>Preference key of her record; every dancer of the game has her own.</summary>
    public string saveKey = "CHARACTER_SAVE_";
    public CharacterSetting setting = new();
    public SkinnedMeshRenderer? skinnedMesh;
    /// <summary>The material of <see cref="skinnedMesh"/> that wears her outfit; her figure says which when it is composed.</summary>
    public int outfitMaterialIndex;
    public ParticleEffect? upgradePoof;
    public ParticleEffect? perkBuff;
    /// <summary>Shown from her unlocking on; it lies outside her own object, which stays hidden until she is open.</summary>
    public GameObject? cage;
    public ParticleEffect? cageParticles;
    /// <summary>Taps pay and count as hits only while this is set.</summary>
    public bool canHit = true;
    public VirtualCamera? backVirtualCamera;
    public VirtualCamera? fervorVirtualCamera;

    float time;
    int payment;
    bool canUpgrade;
    bool canPerk;
    UpgradeData? upgradeData;
    PerkData? perkData;
    UpgradeData? nextUpgrade;
    PerkData? nextPerk;
    readonly Dictionary<Type, ICharacterModule> modules = [];
    IFervorModule? fervorController;
    bool outfitMaterialsOwned;
    bool openWhenLoaded;
    bool begun;

    public override Setting Setting => setting;
    public CharacterSetting CharacterSetting => setting;
    public bool IsAimed { get; private set; }
    public CharacterSaveData SaveData { get; private set; } = new();

    public int Payment
    {
        get => payment;
        set => onPaymentChanged.Assign(ref payment, value);
    }

    public UpgradeData UpgradeData
    {
        get => upgradeData!;
        set => onUpgradeUp.Assign(ref upgradeData, value);
    }

    public UpgradeData NextUpgrade
    {
        get => nextUpgrade!;
        set => onNextUpgradeChanged.Assign(ref nextUpgrade, value);
    }

    public PerkData PerkData
    {
        get => perkData!;
        set => onPerkUp.Assign(ref perkData, value);
    }

    public PerkData NextPerk
    {
        get => nextPerk!;
        set => onNextPerkChanged.Assign(ref nextPerk, value);
    }

    public bool CanUpgrade
    {
        get => canUpgrade;
        set => onCanUpgradeChanged.Assign(ref canUpgrade, value);
    }

    public bool CanPerk
    {
        get => canPerk;
        set => onCanPerkChanged.Assign(ref canPerk, value);
    }

    /// <summary>Seconds left until her next periodic payment.</summary>
    internal float PayCountdown => time;

    /// <summary>
    /// The module registered under exactly this type, or else the first registered one that is a
    /// <typeparamref name="T"/> (a module interface); modules register in their order on her object.
    /// </summary>
    public T? GetModule<T>() where T : class, ICharacterModule
    {
        if (modules.TryGetValue(typeof(T), out var exact)) return (T)exact;
        foreach (var module in modules.Values)
            if (module is T found) return found;
        return null;
    }

    bool FervorOn => fervorController?.FervorOn ?? false;

    /// <summary>The back camera is on outside fervor, the fervor camera during it.</summary>
    public void FervorFocus(bool fervorOn)
    {
        if (backVirtualCamera is not null) backVirtualCamera.Enabled = !fervorOn;
        if (fervorVirtualCamera is not null) fervorVirtualCamera.Enabled = fervorOn;
    }

    public void ForceFocus(bool focus)
    {
        if (backVirtualCamera is not null) backVirtualCamera.Enabled = focus;
        if (fervorVirtualCamera is not null) fervorVirtualCamera.Enabled = focus;
    }

    /// <summary>Makes her the aimed dancer (her character button).</summary>
    public void ForceAim()
    {
        FervorFocus(FervorOn);
        LevelBuilder.Instance?.Level?.SetAimTarget(this);
    }

    void ApplyOutfit()
    {
        if (skinnedMesh is null) return;
        var materials = skinnedMesh.Materials;
        var index = outfitMaterialIndex;
        if ((uint)index >= (uint)materials.Length) return;
        if (!outfitMaterialsOwned)
        {
            // Her own instances, so that a shared material of another dancer keeps its outfit.
            var own = new Material[materials.Length];
            for (var i = 0; i < materials.Length; i++) own[i] = new Material(materials[i]);
            skinnedMesh.Materials = own;
            materials = own;
            outfitMaterialsOwned = true;
        }
        materials[index].SetTexture(setting.TextureId, UpgradeData.clothTexture);
        nextUpgrade?.DrawClothAhead();
        // each rung is cut differently, not only patterned
        skinnedMesh.GetComponent<Art.Characters.OutfitFitting>()?.Wear(UpgradeData.index);
    }
}
