using LaneDefence.Game.Tests.Fixtures;

// Each test plays its headless battles on a level record of its own, so the headless test classes run side by side;
// the tests that start the real game run one at a time after them (Window/GameProcesses).
[assembly: OwnLevelRecord]
