using System.Collections;
using LaneDefence.Game.Meta;
using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>The main menu's play and store buttons, and its share of the first-run defaults.</summary>
public sealed class Menu : Component
{
    public const float PlayDelay = 0.1f;

    /// <summary>The play button: the level select opens a moment later, so the press is seen.</summary>
    public void PlayButton() => StartRoutine(Play_CR());

    /// <summary>The store button: the store opens at once.</summary>
    public void Store() => Engine.Scenes.LoadScene(SceneNames.Store);

    /// <summary>Writes the store characters' eight defaults, overwriting what is stored.</summary>
    public void ResetUnitDefaults() => FirstRun.ResetUnitDefaults(Engine.Settings);

    protected override void Start() => FirstRun.UnitDefaultsShare(Engine.Settings);

    private IEnumerator Play_CR()
    {
        yield return new WaitForSeconds(PlayDelay);
        Engine.Scenes.LoadScene(SceneNames.Levels);
    }
}
