using LaneDefence.Game.Meta;
using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>
/// The main menu's music and sound switches, its scene buttons and its share of the first run; it asks the music
/// player for a random track each time the menu opens. Each switch shows its on picture on the parent of its passive
/// (off) object and its off picture on the passive object itself.
/// </summary>
public sealed class MenuController : Component
{
    private const int Tracks = 2;

    public bool soundIsActive;
    public bool musicIsActive;
    public GameObject? soundPassiveObject;
    public GameObject? musicPassiveObject;

    /// <summary>A click, then the named scene at once; the time scale stays as it is.</summary>
    public void OpenScene(string levelName)
    {
        EffectSounds.Play(Engine, SoundIds.Button);
        Engine.Scenes.LoadScene(levelName);
    }

    public void ChangeMusicSetting() => musicIsActive = Flip(SettingsKeys.Music, musicPassiveObject);

    public void ChangeSoundSetting() => soundIsActive = Flip(SettingsKeys.Sound, soundPassiveObject);

    protected override void Awake()
    {
        FirstRun.MenuControllerShare(Engine.Settings);
        Find(ObjectNames.MusicManager)?.GetComponent<MusicManager>()?.PlaySound(Engine.Random.Range(0, Tracks));
    }

    protected override void Start()
    {
        musicIsActive = Engine.Settings.GetInt(SettingsKeys.Music) == SettingsKeys.On;
        soundIsActive = Engine.Settings.GetInt(SettingsKeys.Sound) == SettingsKeys.On;
        Show(musicIsActive, musicPassiveObject);
        Show(soundIsActive, soundPassiveObject);
    }

    private bool Flip(string key, GameObject? passive)
    {
        // Asked before the switch changes: heard when sound goes off, not when it comes on.
        EffectSounds.Play(Engine, SoundIds.Button);
        bool on = Engine.Settings.GetInt(key) != SettingsKeys.On;
        Engine.Settings.SetInt(key, on ? SettingsKeys.On : 0);
        Show(on, passive);
        return on;
    }

    private static void Show(bool on, GameObject? passive)
    {
        if (passive is null) return;
        var offPicture = passive.GetComponent<Image>();
        var onPicture = passive.Transform.Parent?.GameObject.GetComponent<Image>();
        if (onPicture is not null) onPicture.Enabled = on;
        if (offPicture is not null) offPicture.Enabled = !on;
    }
}
