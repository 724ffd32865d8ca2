// The game's level record, background type and lane end are process-wide statics, and several classes here play
// battles headless to make their window scripts, so no two tests may run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
