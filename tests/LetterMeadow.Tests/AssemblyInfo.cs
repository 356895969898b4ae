// The game keeps class-wide state (the current language, counters, shared settings) as its design
// asks; tests that run the game one after another cannot see each other's.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
