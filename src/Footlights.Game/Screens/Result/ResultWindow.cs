/*
 * Runs the end-of-level window, swapping the gameplay camera for a result camera and filling in a
 * won or lost screen. Start prepares the cameras, then the base class calls Show or Hide by the
 * window's state. Show picks holder, button, particles and header by the outcome in GameManager,
 * and composes the score with ClubTotals beneath it. Hide hands the cameras back and detaches the
 * continue handler.
 */
using Footlights.Game.Languages;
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
    internal Label? headerLabel;
    internal ParticleEffectBase[] winParticles = [];
    internal ParticleEffectBase[] loseParticles = [];

    static Camera? GameplayCamera => CameraManager.Instance?.GameplayCamera;
    static Camera? ResultCamera => CameraManager.Instance?.ResultCamera;

    protected internal override void Start()
    {
        if (hideGameplay)
        {
            GameplayCamera?.Stack.Clear();
            if (ResultCamera is { } result) result.RenderType = CameraRenderType.Base;
        }
        // Comes last because the base Start calls the Show or Hide below, which switch the cameras
        // just set up.
        base.Start();
    }

    public override void Show()
    {
        if (ResultCamera is { } result) result.Enabled = true;
        if (hideGameplay && GameplayCamera is { } gameplay) gameplay.Enabled = false;
        base.Show();

        var manager = GameManager.Instance;
        // Without a GameManager the result counts as lost.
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
            // Progress is captured once per Show, while ClubTotals runs whenever the text is
            // composed and reads the tracker then.
            var progress = manager?.Progress ?? 0;
            // the score line, then the club's totals under it
            LocalizedLabel.On(scoreTextHolder, LocalText.Composed(s =>
                ClubTotals(manager, s) is { } totals ? s.Format("result.score", progress) + "\n" + totals : s.Format("result.score", progress)));
        }
        if (headerLabel is not null) LocalizedLabel.On(headerLabel, won ? "result.won" : "result.lost");
    }

    public override void Hide()
    {
        if (ResultCamera is { } result) result.Enabled = false;
        if (hideGameplay && GameplayCamera is { } gameplay) gameplay.Enabled = true;
        base.Hide();
        // Won must still hold the value Show read, so that the button picked here is the one that
        // was subscribed.
        var won = GameManager.Instance?.Won ?? false;
        (won ? winButton : loseButton)?.onClick.Unsubscribe(GoToGamePlay);
    }

    void GoToGamePlay() => GameManager.Instance?.GoToGamePlay();

    /// <summary>The club's totals under the score line: earned, dancers, upgrades, time.</summary>
    static string? ClubTotals(GameManager? manager, Strings strings)
    {
        // Null, for want of a tracker or a built level, makes Show print the score alone.
        if (manager?.GetComponent<LifetimeTotalsTracker>() is not { } tracker || LevelBuilder.Instance?.Level is not { } level) return null;
        var (earned, upgrades, seconds) = tracker.Club(manager.SaveData);
        var open = 0;
        foreach (var dancer in level.Characters)
            if (dancer.SaveData.State == Characters.CharacterState.Open) open++;
        // With 3 of 5 dancers open, the second and third values are 3 and 5; their order must
        // match the placeholders in result.totals.
        return strings.Format("result.totals", Interface.MoneyInterface.FormatNumber(earned), open, level.Characters.Length, upgrades,
            AwayTime.Format(strings, (float)seconds));
    }

    /// <summary>The continue button's action, for the keyboard.</summary>
    public void Continue() => GoToGamePlay();
}
