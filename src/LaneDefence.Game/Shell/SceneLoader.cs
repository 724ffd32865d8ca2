using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>Opens a scene behind the loading overlay <see cref="loading"/>, whose child 0 carries the <see cref="Loading"/>.</summary>
public sealed class SceneLoader : Component
{
    public GameObject? loading;

    public void openScene(string name)
    {
        EffectSounds.Play(Engine, SoundIds.Button);
        if (loading is null) return;
        loading.SetActive(true);
        loading.Transform.ChildOrNull(0)?.GameObject.GetComponent<Loading>()?.startLoading(name);
    }
}
