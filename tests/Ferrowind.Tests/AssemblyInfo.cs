// The engine and the game keep their state in statics.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
