using Footlights.Platform.Input;
using System.Numerics;
using Footlights.Game.Characters;
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Cameras;
using Footlights.Platform.Effects;
using Footlights.Platform.Storage;
using Footlights.Platform.UI;
using Footlights.Game.Interaction.Input;

namespace Footlights.Game.Level;

/// <summary>
/// The loaded level: which dancer is aimed, the level's payment, the reward ladder with its locations and dancer
/// unlocks, and the time buff. It announces itself to the level builder at the end of its first frame.
/// </summary>
public sealed partial class LevelController : SettingProvider
{
    public const string gameplaySceneName = "Gameplay";

    public readonly GameEvent<Character?> onAim = new();
    public readonly GameEvent<int> onPaymentChanged = new();

    public LevelSetting setting = new();
    /// <summary>The locations of the stage; exactly one is active once a location is open.</summary>
    public GameObject[] rewards = [];
    /// <summary>The dancers, in the order the ladder grants them.</summary>
    public GameObject[] characters = [];
    public ParticleEffect? rewardPoof;
    public ParticleEffect? charatcerPoof;
    public ParticleEffect? moneyPoof;
    /// <summary>How far off the tapped surface the money particle appears.</summary>
    public float moneyOffset;

    int payment;
    Character[] cachedCharacters = [];
    bool recordLoaded;

    public override Setting Setting => setting;
    public LevelSetting LevelSetting => setting;
    public VirtualCamera? VirtualCamera { get; private set; }
    public Character? AimTarget { get; private set; }
    public LevelSaveData SaveData { get; private set; } = new();
    public int PrevIncome { get; private set; }
    public int NextIncome { get; private set; }
    public float CurrentProgress { get; private set; }
    public Character[] Characters => cachedCharacters;
    public int CharactersCount => characters.Length;

    public int Payment
    {
        get => payment;
        set => onPaymentChanged.Assign(ref payment, value);
    }

    protected internal override void Awake()
    {
        if (GameManager.Instance is not null) return;
        // Started by itself: boot the game through the gameplay scene, which then loads this level.
        LevelBuilder.specificLevel = setting;
        GameObject.World.Scenes.LoadSceneAsync(gameplaySceneName);
        Enabled = false;
    }

    protected internal override void Start()
    {
        VirtualCamera = GetComponentInChildren<VirtualCamera>(includeInactive: true);
        InputManager.Instance?[PointerEventTriggerType.PointerDown].callback.Subscribe(PointerDownHandler);
        SaveData = SaveUtil.GetObjectValue<LevelSaveData>(setting.ScenePath) ?? CreateSaveData();
        SaveData.Validate(setting.ScenePath, rewards.Length, characters.Length);
        recordLoaded = true;
        for (var i = 0; i < rewards.Length; i++) rewards[i].SetActive(i == SaveData.LocationIndex);
        InitCharacters();
        NumberDancerSteps();

        var manager = GameManager.Instance;
        if (manager is not null)
        {
            manager.onSave.Subscribe(WriteRecord);
            manager.SaveData.onIncomeChanged.Subscribe(IncomeHandler);
        }
        SaveData.onLevelChanged.Subscribe(LevelHandler);
        SaveData.onLocationChanged.Subscribe(LocationHandler);
        SaveData.onCharacterChanged.Subscribe(CharacterHandler);
        UnlockGrantedDancers();

        PrevIncome = setting.GetReward(SaveData.Level).incomeThreshold;
        NextIncome = setting.GetReward(SaveData.Level + 1).incomeThreshold;
        IncomeHandler(manager?.SaveData.Income ?? 0);
        LevelBuilder.Instance?.RegisterLevel(this);
    }

    LevelSaveData CreateSaveData()
    {
        var record = new LevelSaveData();
        SaveUtil.SetObjectValue(setting.ScenePath, record);
        GameManager.Instance?.RequestSave();
        return record;
    }

    void InitCharacters()
    {
        Log.Info("[Level] Init Charatcers");
        cachedCharacters = new Character[characters.Length];
        var sum = 0;
        for (var i = 0; i < characters.Length; i++)
        {
            var character = characters[i].GetComponent<Character>()!;
            cachedCharacters[i] = character;
            characters[i].SetActive(character.SaveData.State == CharacterState.Open);
            if (character.Enabled) sum = SaturatingInt.Add(sum, character.Payment);
        }
        Payment = sum;
        foreach (var character in cachedCharacters) character.onPaymentChanged.Subscribe(PaymentHandler);
    }

    void NumberDancerSteps()
    {
        var next = 0;
        for (var step = 0; step < setting.RewardsSize && next < cachedCharacters.Length; step++)
            if (setting.GetReward(step).character) cachedCharacters[next++].CharacterSetting.unlockLevel = step;
    }

    /// <summary>Aims the camera at a dancer, or with nothing shows the whole stage.</summary>
    public void SetAimTarget(Character? aimTarget)
    {
        AimTarget = aimTarget;
        if (VirtualCamera is not null) VirtualCamera.Enabled = aimTarget is null;
        onAim.Fire(AimTarget);
    }

    /// <summary>A tapped wall: one money particle just off the tapped spot, and a time buff.</summary>
    public void PlayPoof(Vector3 position, Vector3 normal)
    {
        moneyPoof?.Emit(new EmitParams { Position = position + moneyOffset * normal }, 1);
        RestartTimeBuff();
    }

    /// <summary>The dancer effect at a dancer (her character button asks for it).</summary>
    public void PlayPoof(Character character)
    {
        if (charatcerPoof is null) return;
        charatcerPoof.Transform.Position = character.Transform.Position;
        charatcerPoof.Play(true);
    }

    void PointerDownHandler(PointerEventData eventData)
    {
        if (AimTarget is null) RestartTimeBuff();
    }

    void PaymentHandler(int changed)
    {
        var sum = 0;
        foreach (var character in cachedCharacters)
            if (character.Enabled) sum = SaturatingInt.Add(sum, character.Payment);
        Payment = sum;
    }

    /// <summary>Leaving the level (a restart, the next level) writes its record and saves.</summary>
    protected internal override void OnDestroy()
    {
        EndTimeBuff();
        if (!recordLoaded) return;
        WriteRecord();
        if (GameManager.Instance is { IsDestroyed: false } manager) manager.RequestSave();
    }

    // Only a record read from the store (or made afresh) is written; the placeholder before the first frame never is.
    void WriteRecord()
    {
        if (recordLoaded) SaveUtil.SetObjectValue(setting.ScenePath, SaveData);
    }
}
