using LaneDefence.Game.Tests.Fixtures;

// Each test plays its headless battles on a level record of its own.
[assembly: OwnLevelRecord]
// The window tests start the real game under a software-rendered virtual display and read its frames; side by side
// the games starve each other of the processor and miss the frames the tests look for (a dozen window tests failed
// in one parallel run), so the tests here run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
