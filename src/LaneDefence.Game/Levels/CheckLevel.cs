using System.Globalization;
using System.Numerics;
using LaneDefence.Game.Decor;
using LaneDefence.Game.Shell;
using LaneDefence.Platform;

namespace LaneDefence.Game.Levels;

/// <summary>
/// A level button of the level select screen: playable once every earlier level is won, the next level to play
/// pulses and the view opens on its page. Its press publishes the level (wave, crowd limit, winning death count,
/// background and character map, from the level table) and opens the battle behind the loading overlay.
/// </summary>
public sealed class CheckLevel : Component
{
    /// <summary>Anchored y of the scroll content that shows each page.</summary>
    public const float PageHeight = 1536;

    public int index;
    public int lastSubmittedLevel;
    public int levelType;
    public int maxEnemyIndex;
    public int targetEnemyIndex;
    public IReadOnlyList<int> characterMap = [];

    protected override void Awake()
    {
        lastSubmittedLevel = Engine.Settings.GetInt(SettingsKeys.Level);
        Log.Debug("Last Submitted Level: ", lastSubmittedLevel);
        Check();
        GetComponent<Button>()?.OnClick.AddListener(ClickEvet);
    }

    /// <summary>Sets the button's playable state, makes the next level's button pulse and scrolls to its page.</summary>
    public void Check()
    {
        bool playable = index <= lastSubmittedLevel + 1;
        var button = GetComponent<Button>();
        if (button is not null) button.Interactable = playable;
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var image = t.GetChild(i).GameObject.GetComponent<Image>();
            if (image is not null) image.Enabled = playable;
        }

        float y = 0;
        if (lastSubmittedLevel <= 20)
        {
            var next = Find((lastSubmittedLevel + 1).ToString(CultureInfo.InvariantCulture));
            if (next is null) return;
            if (next.GetComponent<ScalePingPong>() is null) next.AddComponent<ScalePingPong>().Speed = 1;
            string? page = next.Transform.Parent?.GameObject.Name;
            Log.Debug(string.Empty, page);
            switch (page)
            {
                case ObjectNames.Page1: y = 0; break;
                case ObjectNames.Page2: y = PageHeight; break;
                case ObjectNames.Page3: y = 2 * PageHeight; break;
                default: return;
            }
        }
        var content = Find(ObjectNames.Content);
        if (content is not null) content.Transform.LocalPosition = new Vector3(0, y, content.Transform.LocalPosition.Z);
    }

    /// <summary>The button's press: publishes the level, then opens the battle behind the loading overlay.</summary>
    public void ClickEvet()
    {
        Publish();
        Find(ObjectNames.MainCamera)?.GetComponent<SceneLoader>()?.openScene(SceneNames.Battle);
    }

    /// <summary>The screen's back button: a click, then the main menu at once.</summary>
    public void Back()
    {
        EffectSounds.Play(Engine, SoundIds.Button);
        Engine.Scenes.LoadScene(SceneNames.Menu);
    }

    /// <summary>Writes the level record: character map, crowd limit, target, level number, wave and background.</summary>
    public void Publish() => characterMap = LevelRecord.Publish(Log, index, levelType, maxEnemyIndex, targetEnemyIndex);
}
