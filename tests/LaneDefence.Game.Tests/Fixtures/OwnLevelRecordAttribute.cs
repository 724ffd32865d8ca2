using System.Reflection;
using LaneDefence.Game.Levels;
using Xunit.Sdk;

namespace LaneDefence.Game.Tests.Fixtures;

/// <summary>Gives every test a level record of its own, starting empty, so tests that play battles can run side by side.</summary>
[AttributeUsage(AttributeTargets.Assembly | AttributeTargets.Class | AttributeTargets.Method)]
internal sealed class OwnLevelRecordAttribute : BeforeAfterTestAttribute
{
    private readonly AsyncLocal<LevelRecordScope?> scope = new();

    public override void Before(MethodInfo methodUnderTest) => scope.Value = LevelRecord.Isolate();

    public override void After(MethodInfo methodUnderTest) => scope.Value?.Dispose();
}
