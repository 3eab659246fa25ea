/*
 * Presents the outcome of a level with plain text held in fields. The base Start ends in Show or
 * Hide, so the camera stack is rearranged before it is called. Show turns the outcome into one
 * choice of holder, button, effects and header, and writes the score with the totals from
 * ClubTotals. The continue button and the keyboard's Continue both end in
 * GameManager.GoToGamePlay, and Hide undoes the camera switch and the subscription.
 */
using Footlights.Game.Core;
using Footlights.Platform;
using Footlights.Platform.Effects;
using Footlights.Platform.Rendering;
using Footlights.Platform.UI;

namespace Footlights.Game.Screens;

/// <summary>Level completed or failed: the matching content, header, score line and effects, and a continue button.</summary>
public sealed class ResultWindow : WindowBase
{
    /// <summary>The result camera replaces the gameplay camera while shown.</summary>
    internal bool hideGameplay;
    internal GameObject? winHolder, loseHolder;
    internal Button? winButton, loseButton;
    internal Label? scoreTextHolder;
    internal string scoreText = "score";
    internal Label? headerLabel;
    internal string winHeaderText = "LEVEL COMPLETED!";
    internal string loseHeaderText = "LEVEL FAILED!";
    internal ParticleEffectBase[] winParticles = [];
    internal ParticleEffectBase[] loseParticles = [];

    static Camera? GameplayCamera => CameraManager.Instance?.GameplayCamera;
    static Camera? ResultCamera => CameraManager.Instance?.ResultCamera;

    protected internal override void Start()
    {
        if (hideGameplay)
        {
            // An emptied stack keeps the gameplay camera from drawing overlays, and as a base
            // camera the result camera can render without it.
            GameplayCamera?.Stack.Clear();
            if (ResultCamera is { } result) result.RenderType = CameraRenderType.Base;
        }
        base.Start();
    }

    public override void Show()
    {
        if (ResultCamera is { } result) result.Enabled = true;
        // Without hideGameplay the gameplay camera is left as it is, and the result camera is
        // enabled beside it.
        if (hideGameplay && GameplayCamera is { } gameplay) gameplay.Enabled = false;
        base.Show();

        var manager = GameManager.Instance;
        var won = manager?.Won ?? false;
        winHolder?.SetActive(won);
        loseHolder?.SetActive(!won);

        var button = won ? winButton : loseButton;
        // A re-applied state must not subscribe the continue handler twice.
        button?.onClick.Unsubscribe(GoToGamePlay);
        button?.onClick.Subscribe(GoToGamePlay);
        foreach (var effect in won ? winParticles : loseParticles) effect.Play(withChildren: true);

        if (scoreTextHolder is not null)
        {
            // Progress 7 gives "score 7" by default, with the number formatted for the player's
            // culture; totals, if there are any, start on the next line.
            var score = scoreText + " " + (manager?.Progress ?? 0).ToString(System.Globalization.CultureInfo.CurrentCulture);
            scoreTextHolder.Text = ClubTotals(manager) is { } totals ? score + "\n" + totals : score;
        }
        if (headerLabel is not null) headerLabel.Text = won ? winHeaderText : loseHeaderText;
    }

    public override void Hide()
    {
        // Also reached from Start for a window that begins disabled, which leaves the result
        // camera off before the first Show.
        if (ResultCamera is { } result) result.Enabled = false;
        if (hideGameplay && GameplayCamera is { } gameplay) gameplay.Enabled = true;
        base.Hide();
        var won = GameManager.Instance?.Won ?? false;
        (won ? winButton : loseButton)?.onClick.Unsubscribe(GoToGamePlay);
    }

    void GoToGamePlay() => GameManager.Instance?.GoToGamePlay();

    /// <summary>The club's totals under the score line: earned, dancers, upgrades, time.</summary>
    static string? ClubTotals(GameManager? manager)
    {
        if (manager?.GetComponent<LifetimeTotalsTracker>() is not { } tracker || LevelBuilder.Instance?.Level is not { } level) return null;
        var (earned, upgrades, seconds) = tracker.Club(manager.SaveData);
        var open = 0;
        foreach (var dancer in level.Characters)
            if (dancer.SaveData.State == Characters.CharacterState.Open) open++;
        var c = System.Globalization.CultureInfo.CurrentCulture;
        // With 3 of 5 dancers open and 12 upgrades the middle line reads "Dancers 3/5   Upgrades
        // 12".
        return string.Create(c, $"Earned {Interface.MoneyInterface.FormatNumber(earned)}\nDancers {open}/{level.Characters.Length}   Upgrades {upgrades}\nTime {AwayTime.Format((float)seconds)}");
    }

    /// <summary>The continue button's action, for the keyboard.</summary>
    public void Continue() => GoToGamePlay();
}
