using LaneDefence.Game.Tests.Fixtures;

// Each test plays its headless battles on a level record of its own, so the test classes run side by side.
[assembly: OwnLevelRecord]
