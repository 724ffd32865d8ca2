using LaneDefence.Platform;

namespace LaneDefence.Game.Shell;

/// <summary>The same rule as <see cref="Singleton{T}"/>, with statics of its own.</summary>
public abstract class EnemySingleton<T> : Component where T : EnemySingleton<T>
{
    public static T? instance;

    public bool isPersistant;

    protected override void Awake()
    {
        if (isPersistant)
        {
            if (instance.Exists()) Destroy(GameObject);
            else instance = (T)this;
            Engine.DontDestroyOnLoad(GameObject);
        }
        else
        {
            instance = (T)this;
        }
    }
}
