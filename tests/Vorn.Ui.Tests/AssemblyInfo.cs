// The interface lives on one thread, and its glyph and sprite caches are shared by every label; tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
