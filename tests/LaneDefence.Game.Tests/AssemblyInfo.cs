// The game's level record, background type and lane end are process-wide statics, so battles must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
