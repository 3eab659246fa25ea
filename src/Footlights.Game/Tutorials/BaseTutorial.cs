using Footlights.Game.Core;
using Footlights.Game.Level;
using Footlights.Platform;
using Footlights.Platform.Storage;
using Footlights.Platform.UI;

namespace Footlights.Game.Tutorials;

/// <summary>
/// A one-time hint on its own interface object, whose first child is the hint itself. It shows when its moment
/// comes and ends for good once its goal is reached: the end is recorded under <see cref="tutorialKey"/>, and a
/// tutorial whose stored value says it is over removes itself before its first frame. Its hint waits while it
/// cannot be followed (by default, while the title or the result window covers the stage).
/// </summary>
public abstract class BaseTutorial : Component
{
    /// <summary>The overlay into which a tutorial may lift a piece of the interface.</summary>
    public GameObject? content;
    public string tutorialKey = "";

    protected internal override void Awake()
    {
        Hint?.SetActive(false);
        Init();
    }

    public virtual void ActivateTutorial() { }

    /// <summary>The value stored under the key once the tutorial has ended.</summary>
    protected virtual int EndValue => 1;

    /// <summary>Whether what is stored under the key says this player is past the tutorial.</summary>
    protected virtual bool IsOver => PlayerPrefs.HasKey(tutorialKey);

    /// <summary>Records the end and removes the tutorial; the key reaches the disk with the next save.</summary>
    public virtual void OnTutorialEnd()
    {
        PlayerPrefs.SetInt(tutorialKey, EndValue);
        GameObject.Destroy(GameObject);
    }

    public void Init()
    {
        if (!IsOver) return;
        Enabled = false;
        GameObject.Destroy(GameObject);
    }

    protected GameObject? Hint => Transform.Children.Count > 0 ? Transform.Children[0].GameObject : null;

    bool hintWanted;

    /// <summary>Shows the hint, from now on whenever it can be followed.</summary>
    protected void ShowHint()
    {
        hintWanted = true;
        ShowHintWhereItCanBeFollowed();
    }

    protected void HideHint()
    {
        hintWanted = false;
        Hint?.SetActive(false);
    }

    /// <summary>Whether the player can do what the hint asks for now; while not, a wanted hint waits hidden.</summary>
    protected virtual bool HintCanBeFollowed => !Screens.MenuWindow.StageCovered;

    protected internal override void Update()
    {
        if (hintWanted) ShowHintWhereItCanBeFollowed();
    }

    void ShowHintWhereItCanBeFollowed()
    {
        var followable = HintCanBeFollowed;
        if (Hint is { } hint && hint.ActiveSelf != followable) hint.SetActive(followable);
    }

    protected static LevelController? Level => LevelBuilder.Instance?.Level;

    /// <summary>Puts this tutorial's object where <paramref name="target"/> is on screen.</summary>
    protected void MoveTo(Transform? target)
    {
        var own = GetComponent<RectTransform>();
        var to = target?.GameObject.GetComponent<RectTransform>();
        if (own is not null && to is not null) own.ScreenPosition = to.ScreenPosition;
    }
}
