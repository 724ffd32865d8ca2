using System.Reflection;
using System.Runtime.Loader;
using LaneDefence.Game.Content.Art;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Content.Art;

public class PicturesAcrossThreadsTests
{
    private const int Threads = 12;

    /// <summary>
    /// Every picture is asked for by many threads at the same moment, in a fresh copy of the game's code (so no picture
    /// is made yet, whatever other tests already drew): each picture must come out as one instance for all of them.
    /// </summary>
    [Fact]
    public void Threads_asking_for_a_picture_at_once_all_get_one_instance()
    {
        var context = new AssemblyLoadContext("fresh pictures", isCollectible: true);
        try
        {
            var game = context.LoadFromAssemblyPath(typeof(ArtCatalog).Assembly.Location);
            var askers = Askers(game);
            Assert.True(askers.Count > 100, $"only {askers.Count} pictures found to ask for");

            var seen = new Sprite[Threads][];
            using var start = new Barrier(Threads);
            var workers = Enumerable.Range(0, Threads).Select(t => new Thread(() =>
            {
                var mine = new Sprite[askers.Count];
                for (int i = 0; i < askers.Count; i++)
                {
                    // Meet before each picture, so all threads reach its first making together.
                    start.SignalAndWait();
                    mine[i] = askers[i].ask();
                }
                seen[t] = mine;
            })).ToList();
            foreach (var w in workers) w.Start();
            foreach (var w in workers) w.Join();

            var split = Enumerable.Range(0, askers.Count)
                .Where(i => seen.Any(s => !ReferenceEquals(s[i], seen[0][i])))
                .Select(i => askers[i].name)
                .ToList();
            Assert.True(split.Count == 0, "handed out as more than one instance: " + string.Join(", ", split));
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>Each public picture of the art classes: the properties, and the numbered ones for every number in range.</summary>
    private static List<(string name, Func<Sprite> ask)> Askers(Assembly game)
    {
        var list = new List<(string, Func<Sprite>)>();
        var artTypes = game.GetTypes().Where(t => t.Namespace == typeof(ArtCatalog).Namespace && t.IsAbstract && t.IsSealed);
        foreach (var type in artTypes.OrderBy(t => t.Name))
        {
            foreach (var p in type.GetProperties(BindingFlags.Public | BindingFlags.Static).Where(p => p.PropertyType == typeof(Sprite)))
            {
                list.Add(($"{type.Name}.{p.Name}", () => (Sprite)p.GetValue(null)!));
            }
            foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Static).Where(m => m.ReturnType == typeof(Sprite)))
            {
                var parameters = m.GetParameters();
                if (parameters.Length != 1) continue;
                var kind = parameters[0].ParameterType;
                IEnumerable<object> arguments = kind == typeof(int) ? Enumerable.Range(0, 17).Cast<object>()
                    : kind.IsEnum ? Enum.GetValues(kind).Cast<object>()
                    : [];
                foreach (var a in arguments) list.Add(($"{type.Name}.{m.Name}({a})", () => (Sprite)m.Invoke(null, [a])!));
            }
        }
        return list;
    }
}
