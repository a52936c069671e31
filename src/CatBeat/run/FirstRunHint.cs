using CatBeat.Platform;

namespace CatBeat.Run;

/// <summary>
/// The one-line hint of a player's first run: shown while a run is on until the first catch, for
/// a player who has no best score yet. Once a note is caught it never shows again.
/// </summary>
public sealed class FirstRunHint : Component
{
    public SceneObject? hint;

    private bool _caught;

    protected override void OnUpdate()
    {
        if (hint is null || _caught) return;
        var hub = GameManager.instance;
        if (hub.scoreManager is { currentScore: > 0 }) _caught = true;
        bool shown = !_caught && hub.isStartGame && NoBestScoreYet(hub);
        if (hint.activeSelf != shown) hint.SetActive(shown);
    }

    private static bool NoBestScoreYet(GameManager hub)
    {
        var best = hub.databaseManager?.score;
        if (best is null) return true;
        foreach (int points in best)
        {
            if (points > 0) return false;
        }
        return true;
    }
}
