// The game's kept single instances (the player record, the interface, the sound player, ...) are
// static by design, one game world per process at a time, so the game tests run one after another.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
