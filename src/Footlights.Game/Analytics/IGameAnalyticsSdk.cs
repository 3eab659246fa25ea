namespace Footlights.Game.Analytics;

/// <summary>The game analytics service: progression through the level's steps and the soft currency's flow.</summary>
public interface IGameAnalyticsSdk
{
    void Initialize();

    void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03);

    void AddProgressionEvent(ProgressionStatus status, string progression01, string progression02, string progression03, int score);

    void AddResourceEvent(ResourceFlowType flow, string currency, float amount, string itemType, string itemId);
}
