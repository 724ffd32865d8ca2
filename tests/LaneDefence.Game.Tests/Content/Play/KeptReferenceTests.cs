using System.Collections;
using System.Reflection;
using LaneDefence.Play;
using LaneDefence.Game.Tests.Fixtures;
using LaneDefence.Platform;

namespace LaneDefence.Game.Tests.Content.Play;

/// <summary>
/// Copies of marked templates (enemies, units, shots) come back as new copies once a whole frame has passed since
/// their destruction. That is safe only while nothing keeps a reference to one past that frame: a match played with
/// every copy new must show no component of the scene holding a destroyed object for longer.
/// </summary>
public sealed class KeptReferenceTests
{
    private const int TenMinutes = 60 * 60 * 10;

    [Theory]
    [InlineData(1)]
    [InlineData(21)]
    public void No_component_holds_an_object_past_the_frame_after_its_destruction(int level)
    {
        var battle = new RealBattle(level, recycleCopies: false);
        var player = new ScriptedPlayer(battle.Driver);
        var e = battle.Engine;
        var goneAt = new Dictionary<GameObject, int>(ReferenceEqualityComparer.Instance);
        var lastLive = new List<GameObject>();
        var faults = new List<string>();
        for (int f = 0; f < TenMinutes && !player.IsOver && faults.Count == 0; f++)
        {
            player.Step();
            foreach (var o in lastLive)
            {
                if (o.IsDestroyed) goneAt.TryAdd(o, f);
            }
            lastLive.Clear();
            lastLive.AddRange(e.LiveObjects);
            foreach (var o in lastLive)
            {
                foreach (var c in o.Components) Check(c, f, goneAt, faults);
            }
        }
        Assert.True(player.IsOver);
        Assert.True(goneAt.Count > 50, $"only {goneAt.Count} objects went in the match");
        Assert.Empty(faults);
    }

    private static void Check(Component c, int frame, Dictionary<GameObject, int> goneAt, List<string> faults)
    {
        foreach (var field in FieldsOf(c.GetType()))
        {
            var value = field.GetValue(c);
            if (value is IEnumerable many and not string)
            {
                foreach (var item in many) Held(c, field, item, frame, goneAt, faults);
            }
            else
            {
                Held(c, field, value, frame, goneAt, faults);
            }
        }
    }

    private static void Held(Component holder, FieldInfo field, object? value, int frame, Dictionary<GameObject, int> goneAt, List<string> faults)
    {
        var o = value switch
        {
            GameObject g => g,
            Transform t => t.GameObject,
            Component k => k.GameObject,
            _ => null,
        };
        // Gone in this frame or the one before is fine: the engine holds copies back until a whole frame has ended.
        if (o is not null && goneAt.TryGetValue(o, out int gone) && frame - gone >= 1)
        {
            faults.Add($"{holder.GetType().Name} on {holder.GameObject.Name}.{field.Name} holds {o.Name}, gone since frame {gone}, at frame {frame}");
        }
    }

    private static readonly Dictionary<Type, FieldInfo[]> Fields = [];

    private static FieldInfo[] FieldsOf(Type type)
    {
        if (Fields.TryGetValue(type, out var known)) return known;
        var list = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsValueType && f.FieldType != typeof(string)) list.Add(f);
            }
        }
        known = list.ToArray();
        Fields[type] = known;
        return known;
    }
}
