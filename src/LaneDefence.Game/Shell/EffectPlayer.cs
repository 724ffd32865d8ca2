using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>
/// What both effect players share: a list of clips asked for by index, one at a time on the object's audio source,
/// and the "Sound" switch mirrored once per physics step.
/// </summary>
public abstract class EffectPlayer : Component
{
    public List<AudioClip> sounds = [];
    public bool isSoundActive;

    /// <summary>Cuts off whatever this player sounds and plays clip <paramref name="soundId"/>; nothing while sound is off.</summary>
    public void PlaySound(int soundId)
    {
        if (!isSoundActive) return;
        AudioPlayers.Play(GetComponent<AudioSource>(), sounds, soundId);
    }

    protected override void FixedUpdate() => isSoundActive = Engine.Settings.GetInt(SettingsKeys.Sound) == SettingsKeys.On;
}
