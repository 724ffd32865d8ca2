using System.Reflection;

namespace LaneDefence.Desktop.Tests.Window;

public class GameProcessesTests
{
    // A window test left out of the collection would start its game beside others and fail now and then.
    [Fact]
    public void Every_test_class_that_starts_the_game_runs_in_the_one_at_a_time_collection()
    {
        var windowClasses = typeof(GameProcesses).Assembly.GetTypes()
            .Where(t => t.Namespace == typeof(GameProcesses).Namespace && t != typeof(GameProcessesTests))
            .Where(t => t.GetMethods().Any(m => m.GetCustomAttributes<FactAttribute>(inherit: true).Any()))
            .ToList();
        Assert.NotEmpty(windowClasses);
        var outside = windowClasses
            .Where(t => !t.GetCustomAttributesData().Any(a => a.AttributeType == typeof(CollectionAttribute)
                && Equals(a.ConstructorArguments[0].Value, GameProcesses.Name)))
            .Select(t => t.Name);
        Assert.Empty(outside);
    }
}
