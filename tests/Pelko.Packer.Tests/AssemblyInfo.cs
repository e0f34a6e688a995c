// Packs share the framework's static record-field caches, which are meant for one thread.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
